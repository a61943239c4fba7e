namespace Muster.Game.Battle;

/// <summary>
/// How a Sandbox run's stakes rise, by minutes of play and the player's army: waves that keep growing after
/// the fifth minute, and hunters — armies sized to the player's that walk at the player's pace straight at
/// it — from <see cref="FIRST_HUNTER_MINUTE"/> on, for an army of <see cref="HUNTED_ARMY"/> units or more.
/// Each run draws how fast its hunters grow, so good runs end at different times. A good player's run ends; a
/// raise still pays (a hunter felled is an army to raise).
/// </summary>
public static class SandboxPressure
{
    /// <summary>The first big defender comes after this much play, not at the start, and then every period.</summary>
    public const float FIRST_BIG_DEFENDER_SECONDS = 90f;

    public const float FIRST_HUNTER_MINUTE = 2f;
    public const float HUNTER_PERIOD_SECONDS = 60f;

    // Hunters come for a big army only: a small one (a struggling player's) is left to the waves, and a
    // hunter of its size would be a handful of the hardest units.
    public const int HUNTED_ARMY = 90;

    // A hunter's size against the player's army: a sixth at first, near a third by minute five, as large by
    // about minute nineteen, then larger; each one drawn a little larger or smaller.
    private const float FIRST_HUNTER_SHARE = 0.16f;
    private const float HUNTER_SHARE_PER_MINUTE = 0.05f;
    public const float HUNTER_SPREAD = 0.5f;
    private const float MOST_HUNTER_SHARE = 2.5f;
    public const int FEWEST_HUNTER_UNITS = 6;

    /// <summary>How far a run's hunters grow faster or slower than the rule (drawn once a run, ±50 %).</summary>
    public const float HUNTER_PACE_SPREAD = 0.5f;

    // PERF: the crowd's frame budget holds about 8,000 units; hunters never take the field past it.
    public const int MOST_HUNTER_UNITS = 3000;

    private const float WAVE_GROWTH_MINUTE = 5f;
    private const float MINUTES_PER_WAVE_REPEAT = 2f;
    private const int MOST_WAVE_REPEATS = 6;

    // Early on a fallen wave is replaced after a while (20 s at first); from minute three at once (2 s).
    private const float FIRST_WAVE_PAUSE_SECONDS = 20f;
    private const float WAVE_PAUSE_SECONDS = 2f;
    private const float WAVE_PAUSE_EASES_MINUTES = 3f;

    /// <summary>The wait before fallen waves are replaced, shortening over the first minutes.</summary>
    public static float WavePauseSeconds(float minutes) =>
        minutes >= WAVE_PAUSE_EASES_MINUTES
            ? WAVE_PAUSE_SECONDS
            : FIRST_WAVE_PAUSE_SECONDS + ((WAVE_PAUSE_SECONDS - FIRST_WAVE_PAUSE_SECONDS) * (minutes / WAVE_PAUSE_EASES_MINUTES));

    /// <summary>How many times a wave army's make-up is spawned into it: once until minute 5, then one more every 2 minutes.</summary>
    public static int WaveRepeats(float minutes) =>
        minutes < WAVE_GROWTH_MINUTE ? 1 : Math.Min(MOST_WAVE_REPEATS, 1 + (int)((minutes - WAVE_GROWTH_MINUTE) / MINUTES_PER_WAVE_REPEAT));

    /// <summary>
    /// A hunter's share of the player's army at this minute of play (0 before the first hunter); a run's pace
    /// (see <see cref="HunterPace"/>) scales how fast it grows.
    /// </summary>
    public static float HunterShare(float minutes, float pace = 1f) =>
        minutes < FIRST_HUNTER_MINUTE ? 0f : Math.Min(MOST_HUNTER_SHARE, FIRST_HUNTER_SHARE + (HUNTER_SHARE_PER_MINUTE * pace * (minutes - FIRST_HUNTER_MINUTE)));

    /// <summary>A run's hunter pace from a draw in [-1, 1]: 0.5 to 1.5 times the rule's growth.</summary>
    public static float HunterPace(float draw) => 1f + (HUNTER_PACE_SPREAD * Math.Clamp(draw, -1f, 1f));

    /// <summary>The units a hunter brings against an army of this size at this minute (draw in [-1, 1] spreads it).</summary>
    public static int HunterUnits(float minutes, int playerUnits, float draw = 0f, float pace = 1f)
    {
        var share = HunterShare(minutes, pace) * (1f + (HUNTER_SPREAD * Math.Clamp(draw, -1f, 1f)));
        if (share <= 0f)
        {
            return 0;
        }

        // A hair under a whole number stays that number: 0.95 of 100 is 95.
        return Math.Clamp((int)MathF.Ceiling((share * playerUnits) - 1e-3f), FEWEST_HUNTER_UNITS, MOST_HUNTER_UNITS);
    }
}
