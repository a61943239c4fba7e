using System.Numerics;
using Muster.Game.App;
using Muster.Engine.Hosting;
using Muster.Game.Battle;

namespace Muster.Game.Feedback;

/// <summary>
/// Where a fight should show: a blow taken, one of ours falling, a blast (the battle reaches it through
/// <see cref="SceneFeedback"/>). The scene's feedback components register here; without them the calls do nothing.
/// </summary>
public static class Feedback
{
    private static readonly PerHost<FeedbackEffects> s_effects = new(static () => new FeedbackEffects());

    internal static HitFlashes? Flashes
    {
        get => s_effects.Current.Flashes;
        set => s_effects.Current.Flashes = value;
    }

    internal static FallGhosts? Ghosts
    {
        get => s_effects.Current.Ghosts;
        set => s_effects.Current.Ghosts = value;
    }

    internal static ScreenShake? Shake
    {
        get => s_effects.Current.Shake;
        set => s_effects.Current.Shake = value;
    }

    /// <summary>A blow the unit survived.</summary>
    public static void Hit(UnitController unit) => Flashes?.Flash(unit);

    /// <summary>One of the player's units fell; called before it vanishes.</summary>
    public static void PlayerUnitFell(UnitController unit) => Ghosts?.Play(unit);

    public static void Blast(Vector2 at) => Shake?.Kick(at);
}
