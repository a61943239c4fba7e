namespace Muster.Game.Audio;

/// <summary>
/// Counts sounding voices by when each will end, so the limit holds without asking the device. Fixed size:
/// taking a voice allocates nothing.
/// </summary>
public sealed class VoiceLimiter
{
    private readonly double[] _ends;

    public VoiceLimiter(int voices)
    {
        _ends = new double[Math.Max(voices, 1)];
        Array.Fill(_ends, double.NegativeInfinity);
    }

    public int Capacity => _ends.Length;

    public int Sounding(double now)
    {
        var n = 0;
        foreach (var end in _ends)
        {
            if (end > now)
            {
                n++;
            }
        }

        return n;
    }

    /// <summary>Whether fewer than <paramref name="limit"/> voices sound now (the whole capacity by default).</summary>
    public bool HasRoom(double now, int limit = int.MaxValue)
    {
        var sounding = 0;
        var free = false;
        foreach (var end in _ends)
        {
            if (end > now)
            {
                sounding++;
            }
            else
            {
                free = true;
            }
        }

        return free && sounding < limit;
    }

    /// <summary>Takes a free voice until <paramref name="now"/> + <paramref name="seconds"/>; false when none is free.</summary>
    public bool Take(double now, float seconds)
    {
        for (var i = 0; i < _ends.Length; i++)
        {
            if (_ends[i] <= now)
            {
                _ends[i] = now + seconds;
                return true;
            }
        }

        return false;
    }

    public void Clear() => Array.Fill(_ends, double.NegativeInfinity);
}
