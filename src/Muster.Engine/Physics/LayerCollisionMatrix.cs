/*
 * Keeps one 32-bit mask per layer, with both directions of a pair always written together, so a
 * single row tells everything a layer collides with.
 */
namespace Muster.Engine.Physics;

/// <summary>Which of the 32 layers collide with which; every pair collides until told otherwise.</summary>
internal sealed class LayerCollisionMatrix
{
    private readonly int[] _masks = new int[32];

    public LayerCollisionMatrix()
    {
        Array.Fill(_masks, ~0);
    }

    /// <summary>Bumped by every change, so fixtures know to refresh their filters.</summary>
    public int Version { get; private set; }

    public int MaskFor(int layer) => _masks[layer];

    public bool Get(int layerA, int layerB)
    {
        Check(layerA);
        Check(layerB);
        return (_masks[layerA] & (1 << layerB)) != 0;
    }

    public void Set(int layerA, int layerB, bool collide)
    {
        Check(layerA);
        Check(layerB);
        // Setting a pair to what it already is leaves Version alone, so no filter refresh follows.
        if (Get(layerA, layerB) == collide)
        {
            return;
        }

        if (collide)
        {
            // For layers 3 and 5, row 3 gains bit 5 (32) and row 5 gains bit 3 (8).
            _masks[layerA] |= 1 << layerB;
            _masks[layerB] |= 1 << layerA;
        }
        else
        {
            _masks[layerA] &= ~(1 << layerB);
            _masks[layerB] &= ~(1 << layerA);
        }

        Version++;
    }

    private static void Check(int layer)
    {
        // An int shift uses only the low five bits of its count, so unchecked, layer 32 would pass
        // for layer 0.
        if (layer is < 0 or > 31)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "A layer is 0 to 31.");
        }
    }
}
