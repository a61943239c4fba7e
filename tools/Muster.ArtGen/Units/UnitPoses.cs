/*
 * Holds the posture tables for the unit pictures. Stand gives one pose per kind and Attack an
 * array of three, which UnitArt turns into numbered pictures and UnitPainter into limb and weapon
 * angles. Both throw for a kind without an entry, so a new kind needs one in each table.
 */
namespace Muster.ArtGen.Units;

/// <summary>Standing pose and the three attack frames (wind-up, strike, follow-through) of each kind.</summary>
public static class UnitPoses
{
    /// <summary>
    /// Arm and weapon angles are independent and both measured on the canvas: a Warrior's arm at 70
    /// hangs down and slightly forward while the sword at -60 points up and forward.
    /// </summary>
    public static Pose Stand(UnitKind kind) => kind switch
    {
        UnitKind.Warrior => new Pose(0, 70, -60),
        UnitKind.Spearman => new Pose(0, 25, -84),
        UnitKind.Brute => new Pose(0, 40, -62, BackArm: 95),
        UnitKind.Archer => new Pose(0, 55, 55),
        UnitKind.Mage => new Pose(0, 60, -84, BackArm: 105),
        UnitKind.Bomber => new Pose(0, 62, 60, BackArm: 105, Effect: Effect.None),
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    /// <summary>
    /// Order matters, because the index becomes the attack number in the picture name. Each first
    /// frame leans back and each second one carries the effect of the blow; the Warrior's lean runs
    /// -8, 8, 12. The Archer's Pull falls from 1 to 0 between the first two, which also removes the
    /// arrow. Each call builds a new array.
    /// </summary>
    public static Pose[] Attack(UnitKind kind) => kind switch
    {
        UnitKind.Warrior =>
        [
            new Pose(-8, -140, -170, Step: 1),
            new Pose(8, 10, 25, Step: 4, Effect: Effect.Swoosh),
            new Pose(12, 30, 42, Step: 5, Crouch: 1),
        ],
        UnitKind.Spearman =>
        [
            new Pose(-8, 150, -4, Reach: 0.8f, Step: 2),
            new Pose(8, 0, 0, Reach: 1.15f, Step: 5, Effect: Effect.Thrust, Crouch: 1),
            new Pose(6, 35, 14, Reach: 1.0f, Step: 4),
        ],
        UnitKind.Brute =>
        [
            new Pose(-10, -115, -165, Step: 1, BackArm: 130),
            new Pose(10, 10, 45, Reach: 1.05f, Step: 6, BackArm: 70, Effect: Effect.Slam, Crouch: 2),
            new Pose(12, 50, 32, Step: 6, BackArm: 60, Crouch: 3),
        ],
        UnitKind.Archer =>
        [
            new Pose(-3, 6, 6, Pull: 1f, Step: 3),
            new Pose(-1, 2, 2, Pull: 0f, Step: 3, Effect: Effect.Release),
            new Pose(3, 25, 25, Pull: 0f, Step: 3),
        ],
        UnitKind.Mage =>
        [
            new Pose(-8, -125, -100, BackArm: 140, Step: 1, Effect: Effect.Charge),
            new Pose(6, -50, -62, BackArm: 80, Step: 4, Effect: Effect.Flash),
            new Pose(5, 40, -50, BackArm: 95, Step: 3),
        ],
        UnitKind.Bomber =>
        [
            new Pose(-12, -150, -150, BackArm: 60, Step: 2, Effect: Effect.Charge),
            new Pose(6, -55, -55, BackArm: 120, Step: 4, Holding: false, Effect: Effect.Throw),
            new Pose(12, 40, 40, BackArm: 110, Step: 5, Holding: false, Crouch: 1),
        ],
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };
}
