using System.Collections.Immutable;

namespace Muster.Game.Battle;

/// <summary>Values shared by every unit.</summary>
public static class StaticVariablesManager
{
    /// <summary>The wait after each of the six walk steps.</summary>
    public static readonly ImmutableArray<float> WalkAnimationDelays = [0.06f, 0.06f, 0.06f, 0.06f, 0.06f, 0.06f];
}
