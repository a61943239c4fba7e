using Muster.Game.App;

namespace Muster.Game.Battle;

/// <summary>
/// The receiver of the battle's feedback, set by the composition root; without one (small test scenes) the
/// battle shows nothing. The battle knows only the interface, so the feedback can read the battle back.
/// </summary>
public static class BattleFeedback
{
    static BattleFeedback() => GameStatics.Register(() => Sink = null);

    public static IBattleFeedback? Sink { get; set; }
}
