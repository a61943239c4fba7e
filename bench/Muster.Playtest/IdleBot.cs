namespace Muster.Playtest;

/// <summary>Presses once to start the game (the run does that for every bot), then does nothing.</summary>
public sealed class IdleBot : IPlaytestBot
{
    public void Act(FieldView field, PlayerHands hands, float gameSeconds)
    {
    }
}
