using System.Numerics;
using Muster.Engine.Core;
using Muster.Game.App;
using Muster.Game.Game;

namespace Muster.Game.Battle;

/// <summary>
/// Room for the army: when the standing units would cover more than <see cref="ROOM_SHARE"/> of the arena
/// packed side by side, the arena grows (keeping its shape, a little more than needed, so it grows seldom);
/// the walls, the hedge and the camera follow. It never shrinks inside a game. An authored arena where the
/// units fit is left as it is.
/// </summary>
public sealed class ArenaGrowth : Component
{
    protected override StepPhase Phase => StepPhase.Armies;

    /// <summary>The share of the arena the standing units may cover before it grows.</summary>
    public const float ROOM_SHARE = 0.4f;

    // Grown past the need, so a growing army does not move the hedge every check.
    private const float HEADROOM = 1.15f;

    // Side-by-side discs fill about nine tenths of the ground they stand on.
    private const float PACKED_SHARE = 0.9f;

    private const float CHECK_SECONDS = 0.25f;
    private float _sinceCheck;

    protected override void OnFrame()
    {
        _sinceCheck += Engine.Timing.Time.Delta;
        if (_sinceCheck < CHECK_SECONDS || GameStartup.s_instance is not { } startup)
        {
            return;
        }

        _sinceCheck = 0f;
        var needed = NeededArea(startup.PlayerGroupController, startup.GroupManager);
        var grown = GrownSize(Parameters.s_gridSise, needed);
        if (grown != Parameters.s_gridSise)
        {
            Parameters.s_gridSise = grown;
            Game.LevelsEventList.GridSizeUpdated.Raise();
        }
    }

    /// <summary>The arena's size after growth for units that need this much ground packed; unchanged while they fit.</summary>
    public static Vector2 GrownSize(Vector2 size, float neededArea)
    {
        var area = size.X * size.Y;
        if (area <= 0f || neededArea <= area * ROOM_SHARE)
        {
            return size;
        }

        return size * MathF.Sqrt(neededArea * HEADROOM / (area * ROOM_SHARE));
    }

    /// <summary>The ground the standing units of every army cover packed side by side.</summary>
    public static float NeededArea(GroupController? player, GroupManager? manager)
    {
        var area = Cover(player);
        if (manager != null)
        {
            var groups = manager.GroupControllers;
            for (var g = 0; g < groups.Count; g++)
            {
                area += Cover(groups[g]);
            }
        }

        return area;
    }

    private static float Cover(GroupController? group)
    {
        if (group == null || !group.SceneObject.ActiveInHierarchy)
        {
            return 0f;
        }

        var area = 0f;
        var units = group.UnitController;
        for (var i = 0; i < units.Count; i++)
        {
            var unit = units[i];
            if (!unit.IsDied)
            {
                area += unit.ColliderRadius * unit.ColliderRadius;
            }
        }

        return area * MathF.PI / PACKED_SHARE;
    }
}
