using System.Numerics;
using Muster.Game.Battle;

namespace Muster.Game.Feedback;

/// <summary>The battle's feedback receiver: the scene's flashes, ghosts and shake.</summary>
public sealed class SceneFeedback : IBattleFeedback
{
    public void Hit(UnitController unit) => Feedback.Hit(unit);

    public void PlayerUnitFell(UnitController unit) => Feedback.PlayerUnitFell(unit);

    public void Blast(Vector2 at) => Feedback.Blast(at);
}
