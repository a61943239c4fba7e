namespace Muster.Engine.Timing;

/// <summary>The host's clocks for the current frame: game time follows the time scale, real time does not.</summary>
public sealed class FrameTime
{
    /// <summary>One step a drawn frame at 60 frames a second: what is drawn has moved on every frame.</summary>
    public const float DEFAULT_FIXED_DELTA = 1f / 60f;

    /// <summary>One frame never counts for more than this, so fixed steps cannot spiral.</summary>
    public const float MAXIMUM_DELTA = 1f / 3f;

    private float _timeScale = 1f;

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f ? 0f : value;
    }

    public float FixedDelta { get; set; } = DEFAULT_FIXED_DELTA;

    /// <summary>Game seconds of this frame (the fixed delta while inside a fixed step).</summary>
    public float Delta => InFixedStep ? FixedDelta : FrameDelta;

    /// <summary>Game seconds of this frame, whatever the step.</summary>
    public float FrameDelta { get; private set; }

    public float UnscaledDelta { get; private set; }

    /// <summary>Game seconds since the host started.</summary>
    public double Elapsed { get; private set; }

    /// <summary>Real seconds since the host started.</summary>
    public double RealElapsed { get; private set; }

    /// <summary>Game time of the fixed steps run so far.</summary>
    public double FixedElapsed { get; private set; }

    public long FrameCount { get; private set; }

    /// <summary>
    /// Whether play time runs this frame; asked once a frame, after input. Unset, play time is game time.
    /// A game stops it while its play is held (say, before the start and while paused).
    /// </summary>
    public Func<bool>? PlayRuns { get; set; }

    /// <summary>Game seconds of the frames in which play ran.</summary>
    public double PlayElapsed { get; private set; }

    /// <summary>Game seconds of play in this frame: the frame's game delta, or 0 while play is held.</summary>
    public float PlayDelta { get; private set; }

    /// <summary>Play is held this frame: what lives on play time stands still.</summary>
    public bool IsPlayHeld { get; private set; }

    public bool InFixedStep { get; internal set; }

    internal double FixedAccumulator { get; set; }

    internal void BeginFrame(float realDelta)
    {
        var capped = Math.Clamp(realDelta, 0f, MAXIMUM_DELTA);
        FrameCount++;
        UnscaledDelta = capped;
        FrameDelta = capped * _timeScale;
        Elapsed += FrameDelta;
        RealElapsed += capped;
        FixedAccumulator += FrameDelta;
    }

    /// <summary>After input, so a pause or a start pressed in this frame already counts for it.</summary>
    internal void CountPlay()
    {
        IsPlayHeld = !(PlayRuns?.Invoke() ?? true);
        PlayDelta = IsPlayHeld ? 0f : FrameDelta;
        PlayElapsed += PlayDelta;
    }

    internal void AdvanceFixed() => FixedElapsed += FixedDelta;
}
