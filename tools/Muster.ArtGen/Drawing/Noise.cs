namespace Muster.ArtGen.Drawing;

/// <summary>Hash-based randomness and tileable value noise: the same seed gives the same picture on every machine.</summary>
public static class Noise
{
    public static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            var h = (uint)(x * 374761393 + y * 668265263 + seed * 982451653);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (float)0x1000000;
        }
    }

    /// <summary>Smooth noise in [0,1] that repeats every <paramref name="period"/> cells.</summary>
    public static float Tiled(float x, float y, int period, int seed)
    {
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var fx = Smooth(x - x0);
        var fy = Smooth(y - y0);
        float H(int i, int j) => Hash(Mod(i, period), Mod(j, period), seed);
        var a = Lerp(H(x0, y0), H(x0 + 1, y0), fx);
        var b = Lerp(H(x0, y0 + 1), H(x0 + 1, y0 + 1), fx);
        return Lerp(a, b, fy);
    }

    private static int Mod(int a, int m) => ((a % m) + m) % m;

    private static float Smooth(float t) => t * t * (3 - 2 * t);

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
