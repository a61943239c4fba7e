namespace Muster.Playtest;

/// <summary>The game could not be played as asked (it did not load, start, or offer the mode).</summary>
public sealed class PlaytestException : Exception
{
    public PlaytestException(string message)
        : base(message)
    {
    }
}
