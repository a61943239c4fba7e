namespace Muster.SoundGen.Synthesis;

/// <summary>A fixed-seed xorshift stream, so every run draws the same noise.</summary>
public sealed class Rng
{
    private uint _state;

    public Rng(uint seed)
    {
        _state = seed == 0 ? 0x9E3779B9u : seed;
    }

    public uint Next()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return _state;
    }

    /// <summary>Uniform in [-1, 1).</summary>
    public float Signed() => (Next() >> 8) / 8388608f - 1f;

    /// <summary>Uniform in [0, 1).</summary>
    public float Unit() => (Next() >> 8) / 16777216f;

    public float Range(float min, float max) => min + ((max - min) * Unit());
}
