using System.Numerics;
using Muster.Game.App;
using Muster.Game.Battle;

namespace Muster.Game.Feedback;

/// <summary>
/// Where a fight should show: a blow taken, one of ours falling, a blast (the battle reaches it through
/// <see cref="SceneFeedback"/>). The scene's feedback components register here; without them the calls do nothing.
/// </summary>
public static class Feedback
{
    static Feedback() => GameStatics.Register(() =>
    {
        Flashes = null;
        Ghosts = null;
        Shake = null;
    });

    internal static HitFlashes? Flashes { get; set; }

    internal static FallGhosts? Ghosts { get; set; }

    internal static ScreenShake? Shake { get; set; }

    /// <summary>A blow the unit survived.</summary>
    public static void Hit(UnitController unit) => Flashes?.Flash(unit);

    /// <summary>One of the player's units fell; called before it vanishes.</summary>
    public static void PlayerUnitFell(UnitController unit) => Ghosts?.Play(unit);

    public static void Blast(Vector2 at) => Shake?.Kick(at);
}
