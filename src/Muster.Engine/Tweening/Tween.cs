using Muster.Engine.Core;

namespace Muster.Engine.Tweening;

/// <summary>
/// A timed change driven once a frame after the tasks. It starts playing when created,
/// takes its start value on its first update, and can loop (restarting), be killed, or be completed.
/// </summary>
public abstract class Tween
{
    private Action? _onComplete;
    private float _delayLeft;
    private bool _passApplied;

    protected Tween(float duration)
    {
        Duration = Math.Max(0f, duration);
        Ease = Tweens.DefaultEase;
    }

    public float Duration { get; protected set; }

    public Ease Ease { get; private set; }

    /// <summary>Number of passes; −1 repeats without end.</summary>
    public int Loops { get; private set; } = 1;

    public int CompletedLoops { get; private set; }

    public bool UsesRealTime { get; private set; }

    public SceneObject? Link { get; private set; }

    public bool IsKilled { get; private set; }

    public bool IsComplete { get; private set; }

    /// <summary>Alive: neither killed nor complete.</summary>
    public bool IsActive => !IsKilled && !IsComplete;

    /// <summary>Part of a sequence, which drives it.</summary>
    public bool IsNested { get; internal set; }

    /// <summary>Seconds into the current pass.</summary>
    public float Position { get; private set; }

    /// <summary>The duration of all passes (infinite loops count once).</summary>
    public float FullDuration => Duration * Math.Max(1, Loops);

    internal bool HasBegun { get; private set; }

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    public Tween SetLoops(int loops)
    {
        Loops = loops == 0 ? 1 : loops;
        return this;
    }

    public Tween SetDelay(float seconds)
    {
        _delayLeft = Math.Max(0f, seconds);
        return this;
    }

    /// <summary>Plays on real time (true) or game time (false, the default).</summary>
    public Tween SetRealTime(bool realTime = true)
    {
        UsesRealTime = realTime;
        return this;
    }

    /// <summary>Killed silently once the object is destroyed.</summary>
    public Tween SetLink(SceneObject? obj)
    {
        Link = obj;
        return this;
    }

    public Tween OnComplete(Action callback)
    {
        _onComplete += callback;
        return this;
    }

    /// <summary>Stops the tween; with complete, it first jumps to its end and runs its completion.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
        {
            return;
        }

        if (complete)
        {
            Complete();
        }

        IsKilled = true;
    }

    /// <summary>Jumps to the end of the last pass and runs the completion.</summary>
    public void Complete()
    {
        if (!IsActive)
        {
            return;
        }

        EnsureBegun();
        JumpToEnd();
        Position = Duration;
        IsComplete = true;
        _onComplete?.Invoke();
    }

    /// <summary>Advances by dt seconds; true while still active.</summary>
    internal bool Update(float dt)
    {
        if (!IsActive)
        {
            return false;
        }

        if (Link != null && Link.IsDestroyed)
        {
            IsKilled = true;
            return false;
        }

        if (_delayLeft > 0f)
        {
            _delayLeft -= dt;
            if (_delayLeft > 0f)
            {
                return true;
            }

            dt = -_delayLeft;
            _delayLeft = 0f;
        }

        EnsureBegun();
        if (Duration <= 0f)
        {
            Complete();
            return false;
        }

        // −1 before a pass's first update, so anything placed at time 0 fires on it.
        var previous = _passApplied ? Position : -1f;
        _passApplied = true;
        Position += dt;
        while (Position >= Duration)
        {
            ApplyTime(Duration, previous);
            CompletedLoops++;
            if (Loops != -1 && CompletedLoops >= Loops)
            {
                IsComplete = true;
                Position = Duration;
                _onComplete?.Invoke();
                return false;
            }

            if (IsKilled)
            {
                return false;
            }

            Position -= Duration;
            previous = -1f;
            Rewind();
        }

        ApplyTime(Position, previous);
        return IsActive;
    }

    internal void EnsureBegun()
    {
        if (!HasBegun)
        {
            HasBegun = true;
            Begin();
        }
    }

    /// <summary>Takes start values; called once, on the first update.</summary>
    protected abstract void Begin();

    /// <summary>Applies the state at time t into the pass (previous is the last applied time, −1 at a pass start).</summary>
    internal abstract void ApplyTime(float t, float previous);

    /// <summary>Sets the end state of the last pass.</summary>
    internal virtual void JumpToEnd() => ApplyTime(Duration, PreviousTime);

    /// <summary>The last applied time, or −1 when the current pass has not been applied yet.</summary>
    protected internal float PreviousTime => _passApplied ? Position : -1f;

    /// <summary>Prepares a new pass after a loop restart.</summary>
    internal virtual void Rewind()
    {
    }

    protected float Eased(float t) => Easing.Evaluate(Ease, Duration <= 0f ? 1f : t / Duration);
}
