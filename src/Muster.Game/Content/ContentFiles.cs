using System.Collections.Immutable;

namespace Muster.Game.Content;

/// <summary>The names of the authored content files in content/.</summary>
public static class ContentFiles
{
    public const string UNITS = "units.json";
    public const string GROUPS = "groups.json";
    public const string UPGRADES = "upgrades.json";
    public const string LEVELS = "levels.json";
    public const string ICONS = "icons.json";
    public const string PARAMETERS = "parameters.json";
    public const string ARENA = "arena.json";
    public const string POOLS = "pools.json";

    /// <summary>In load order: later files refer to unit kinds and projectile kinds of earlier ones.</summary>
    public static readonly ImmutableArray<string> All = [PARAMETERS, ARENA, POOLS, UNITS, GROUPS, UPGRADES, LEVELS, ICONS];
}
