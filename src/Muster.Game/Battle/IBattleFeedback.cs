using System.Numerics;

namespace Muster.Game.Battle;

/// <summary>What a fight should show, told in one line where it happens; the feedback implements it.</summary>
public interface IBattleFeedback
{
    /// <summary>A blow the unit survived.</summary>
    void Hit(UnitController unit);

    /// <summary>One of the player's units fell; called before it vanishes.</summary>
    void PlayerUnitFell(UnitController unit);

    void Blast(Vector2 at);
}
