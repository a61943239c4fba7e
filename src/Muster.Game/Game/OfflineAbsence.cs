namespace Muster.Game.Game;

/// <summary>How the stored date of the last offline payment reads against the clock.</summary>
public enum OfflineAbsence
{
    /// <summary>A date at or before now: the time since it is counted.</summary>
    Counted,

    /// <summary>No date yet (a first launch): the count starts now.</summary>
    NeverRecorded,

    /// <summary>The stored text is no date: nothing is paid and the count starts again now.</summary>
    Unreadable,

    /// <summary>
    /// The date lies a little ahead of the clock (set back by hand, a time-zone slip): nothing is paid and the
    /// date is kept, so the hours count again once the clock has caught up.
    /// </summary>
    ClockBehind,

    /// <summary>The date lies further ahead than a clock could slip: nothing is paid and the count starts again now.</summary>
    TooFarAhead,
}
