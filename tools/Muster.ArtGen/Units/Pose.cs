namespace Muster.ArtGen.Units;

/// <summary>One picture's posture. Angles are in degrees on the canvas: 0 points right (forward), 90 down, -90 up.</summary>
/// <param name="Lean">Upper body rotation about the hip; positive leans forward.</param>
/// <param name="Arm">Direction of the weapon arm from its shoulder.</param>
/// <param name="Weapon">Direction the weapon points from the hand.</param>
/// <param name="Reach">Weapon arm length factor (a thrust stretches it).</param>
/// <param name="Step">How far apart the feet stand.</param>
/// <param name="BackArm">Direction of the arm behind the body.</param>
/// <param name="Pull">Bow draw, 0 slack to 1 fully drawn.</param>
/// <param name="Holding">Whether the hand holds its item (a bomb) in this frame.</param>
public readonly record struct Pose(
    float Lean, float Arm, float Weapon, float Reach = 1f, float Step = 0f, float BackArm = 100f,
    float Pull = 0f, bool Holding = true, Effect Effect = Effect.None, float Crouch = 0f);
