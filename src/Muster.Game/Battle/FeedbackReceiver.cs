namespace Muster.Game.Battle;

/// <summary>A host's receiver of the battle's feedback (<see cref="BattleFeedback"/>).</summary>
internal sealed class FeedbackReceiver
{
    public IBattleFeedback? Sink { get; set; }
}
