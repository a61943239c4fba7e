/*
 * Folds the state of the battle into one 64-bit number, so two runs can be compared by a short
 * string. Units are mixed in pool order and the counters last, so the order of the Mix calls is
 * part of the result.
 */
using Muster.Game.Battle;
using Muster.Game.Game;

namespace Muster.Playtest;

/// <summary>FNV-1a over every pooled unit (in use, fallen, side, health, position) and the session's counters.</summary>
public static class StateHash
{
    private const ulong OFFSET = 14695981039346656037UL;
    private const ulong PRIME = 1099511628211UL;

    public static string Of(FieldView field)
    {
        var hash = OFFSET;
        var units = field.PooledUnits;
        for (var i = 0; i < units.Count; i++)
        {
            var unit = units[i];
            var inUse = unit.SceneObject.ActiveInHierarchy;
            // Mixed for idle units too, so which pool slots are in use affects the hash.
            hash = Mix(hash, inUse ? 1 : 0);
            if (!inUse)
            {
                continue;
            }

            var p = unit.Position;
            hash = Mix(hash, unit.IsDied ? 1 : 0);
            hash = Mix(hash, (int)unit.UnitType);
            // Raw bits make the smallest difference in a float count, with no rounding.
            hash = Mix(hash, BitConverter.SingleToInt32Bits(unit.Health));
            hash = Mix(hash, BitConverter.SingleToInt32Bits(p.X));
            hash = Mix(hash, BitConverter.SingleToInt32Bits(p.Y));
        }

        hash = Mix(hash, field.Enemies.Count);
        hash = Mix(hash, field.Player.UnitController.Count);
        hash = Mix(hash, GameManager.CurrentSandboxLevel);
        return hash.ToString("x16");
    }

    private static ulong Mix(ulong hash, int value)
    {
        // Feeds the low byte first: 1 goes in as 1, 0, 0, 0.
        for (var shift = 0; shift < 32; shift += 8)
        {
            hash ^= (byte)(value >> shift);
            hash *= PRIME;
        }

        return hash;
    }
}
