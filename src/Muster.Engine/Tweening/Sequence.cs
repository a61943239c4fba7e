namespace Muster.Engine.Tweening;

/// <summary>
/// Tweens, intervals and callbacks laid out on one timeline; a loop restarts it from the top. The sequence's
/// own ease (linear unless set) bends the whole timeline: an eased-in sequence reaches its later steps later,
/// and each nested tween keeps its own ease on top.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Entry> _entries = new();
    private float _lastAppendStart;

    internal Sequence()
        : base(0f)
    {
        SetEase(Ease.Linear);
    }

    public Sequence Append(Tween tween)
    {
        _lastAppendStart = Duration;
        Insert(Duration, tween);
        return this;
    }

    /// <summary>Runs alongside the last appended tween, starting with it.</summary>
    public Sequence Join(Tween tween) => Insert(_lastAppendStart, tween);

    public Sequence AppendInterval(float seconds)
    {
        Duration += Math.Max(0f, seconds);
        return this;
    }

    public Sequence AppendCallback(Action callback)
    {
        _entries.Add(new Entry(Duration, null, callback));
        return this;
    }

    public Sequence Insert(float at, Tween tween)
    {
        tween.IsNested = true;
        _entries.Add(new Entry(at, tween, null));
        Duration = Math.Max(Duration, at + tween.FullDuration);
        return this;
    }

    protected override void Begin()
    {
    }

    internal override void ApplyTime(float t, float previous)
    {
        t = Timeline(t);
        previous = previous < 0f ? previous : Timeline(previous);
        for (var i = 0; i < _entries.Count; i++)
        {
            var entry = _entries[i];
            if (entry.Callback != null)
            {
                // A callback fires when the playhead reaches its time (one at 0 fires on the first update).
                if (t >= entry.At && previous < entry.At)
                {
                    entry.Callback();
                }

                continue;
            }

            var tween = entry.Tween!;
            if (t < entry.At || entry.Done)
            {
                continue;
            }

            tween.EnsureBegun();
            var local = t - entry.At;
            var full = tween.FullDuration;
            if (local >= full)
            {
                tween.ApplyTime(tween.Duration, -1f);
                entry.Done = true;
            }
            else
            {
                tween.ApplyTime(tween.Duration <= 0f ? 0f : local % tween.Duration, -1f);
            }
        }
    }

    internal override void JumpToEnd() => ApplyTime(Duration, PreviousTime);

    // Clamped: an overshooting ease must not run the steps past their end or before their start.
    private float Timeline(float t) =>
        Ease == Ease.Linear || Duration <= 0f ? t : Math.Clamp(Eased(t), 0f, 1f) * Duration;

    internal override void Rewind()
    {
        foreach (var entry in _entries)
        {
            entry.Done = false;
        }
    }

    private sealed class Entry
    {
        public Entry(float at, Tween? tween, Action? callback)
        {
            At = at;
            Tween = tween;
            Callback = callback;
        }

        public float At { get; }

        public Tween? Tween { get; }

        public Action? Callback { get; }

        public bool Done { get; set; }
    }
}
