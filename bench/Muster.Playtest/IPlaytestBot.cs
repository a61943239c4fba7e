namespace Muster.Playtest;

/// <summary>A player: before every frame of play it looks at the field and moves its hands.</summary>
public interface IPlaytestBot
{
    void Act(FieldView field, PlayerHands hands, float gameSeconds);
}
