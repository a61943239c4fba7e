namespace Muster.Engine.Platform.Testing;

/// <summary>
/// A clock that moves only when told. Local time is UTC plus <see cref="LocalOffset"/> (zero by default),
/// so tests read the same local time on every machine.
/// </summary>
public sealed class ManualClock : IClock
{
    public static readonly DateTime DEFAULT_START = new(2024, 1, 1, 12, 0, 0, DateTimeKind.Utc);

    private DateTime _utcNow;

    public ManualClock()
        : this(DEFAULT_START)
    {
    }

    public ManualClock(DateTime utcNow, TimeSpan localOffset = default)
    {
        UtcNow = utcNow;
        LocalOffset = localOffset;
    }

    /// <summary>A time of unspecified kind is taken as UTC; a local one is converted.</summary>
    public DateTime UtcNow
    {
        get => _utcNow;
        set => _utcNow = value.Kind switch
        {
            DateTimeKind.Utc => value,
            DateTimeKind.Local => value.ToUniversalTime(),
            _ => DateTime.SpecifyKind(value, DateTimeKind.Utc),
        };
    }

    public TimeSpan LocalOffset { get; set; }

    public DateTime Now => DateTime.SpecifyKind(_utcNow + LocalOffset, DateTimeKind.Local);

    public void Advance(TimeSpan by) => _utcNow += by;

    public void AdvanceSeconds(double seconds) => Advance(TimeSpan.FromSeconds(seconds));
}
