/*
 * Maps layer numbers to names and back through one fixed table of 32 slots, and packs named layers
 * into a bit mask with one bit per layer number.
 */
using System.Collections.Immutable;

namespace Muster.Engine.Core;

/// <summary>The 32 layer numbers and their names.</summary>
public static class Layers
{
    public const int DEFAULT = 0;
    public const int UI = 5;
    public const int UNIT = 9;
    public const int HELD = 12;

    private static readonly ImmutableArray<string> s_names = CreateNames();

    public static string LayerToName(int layer) => layer is >= 0 and < 32 ? s_names[layer] : string.Empty;

    public static int NameToLayer(string name)
    {
        for (var i = 0; i < s_names.Length; i++)
        {
            // Unnamed slots hold an empty string; without the length test an empty name would
            // match slot 3, the first of them.
            if (s_names[i].Length > 0 && s_names[i] == name)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>
    /// Unknown names are skipped, so a mask of only unknown names is 0. "UI" and "Unit" give (1
    /// &lt;&lt; 5) | (1 &lt;&lt; 9), which is 544.
    /// </summary>
    public static int Mask(params string[] names)
    {
        var mask = 0;
        foreach (var name in names)
        {
            var layer = NameToLayer(name);
            if (layer >= 0)
            {
                mask |= 1 << layer;
            }
        }

        return mask;
    }

    private static ImmutableArray<string> CreateNames()
    {
        var names = new string[32];
        Array.Fill(names, string.Empty);
        names[DEFAULT] = "Default";
        names[1] = "TransparentFX";
        names[2] = "Ignore Raycast";
        names[UI] = "UI";
        names[UNIT] = "Unit";
        names[HELD] = "HeldUnit";
        return [.. names];
    }
}
