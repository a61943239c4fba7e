using Muster.Engine.Hosting;
using Muster.Game.App;

namespace Muster.Game.Battle;

/// <summary>
/// The receiver of the battle's feedback, set by the composition root; without one (small test scenes) the
/// battle shows nothing. The battle knows only the interface, so the feedback can read the battle back.
/// </summary>
public static class BattleFeedback
{
    private static readonly PerHost<FeedbackReceiver> s_receivers = new(static () => new FeedbackReceiver());

    /// <summary>The running host's receiver.</summary>
    public static IBattleFeedback? Sink
    {
        get => s_receivers.Current.Sink;
        set => s_receivers.Current.Sink = value;
    }
}
