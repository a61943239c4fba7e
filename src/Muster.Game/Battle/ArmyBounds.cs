using System.Numerics;
using Muster.Engine.Hosting;
using Muster.Game.App;

namespace Muster.Game.Battle;

/// <summary>
/// The running host's boxes around each army's living units (<see cref="ArmyBoxes"/>): where they say no
/// unit can be within reach, a physics query could find nothing and is left out.
/// </summary>
internal static class ArmyBounds
{
    private static readonly PerHost<ArmyBoxes> s_boxes = new(static host => new ArmyBoxes(host ?? EngineHost.Current));

    /// <summary>Every army from its first enabling to its destruction (destroyed ones may linger until then).</summary>
    public static IReadOnlyList<GroupController> Armies => s_boxes.Current.Armies;

    /// <inheritdoc cref="ArmyBoxes.ArmyMayReach"/>
    public static bool ArmyMayReach(GroupController army, UnitType side, Vector2 point, float radius) =>
        s_boxes.Current.ArmyMayReach(army, side, point, radius);

    /// <inheritdoc cref="ArmyBoxes.Register"/>
    public static void Register(GroupController group) => s_boxes.For(group.SceneObject.Scene.Host).Register(group);

    public static void Unregister(GroupController group) => s_boxes.For(group.SceneObject.Scene.Host).Unregister(group);

    /// <inheritdoc cref="ArmyBoxes.Invalidate"/>
    public static void Invalidate() => s_boxes.Current.Invalidate();

    /// <inheritdoc cref="ArmyBoxes.Joined"/>
    public static void Joined(UnitController unit) => s_boxes.For(unit.SceneObject.Scene.Host).Joined(unit);

    /// <inheritdoc cref="ArmyBoxes.AnyOtherArmyNear"/>
    public static bool AnyOtherArmyNear(GroupController own, UnitType side, Vector2 point, float radius) =>
        s_boxes.Current.AnyOtherArmyNear(own, side, point, radius);

    /// <inheritdoc cref="ArmyBoxes.AnyEnemyNear"/>
    public static bool AnyEnemyNear(UnitType side, Vector2 point, float radius) =>
        s_boxes.Current.AnyEnemyNear(side, point, radius);

    /// <inheritdoc cref="ArmyBoxes.AnyLivingEnemyNear"/>
    public static bool AnyLivingEnemyNear(UnitType side, Vector2 point, float radius) =>
        s_boxes.Current.AnyLivingEnemyNear(side, point, radius);
}
