using System.Diagnostics;
using Muster.Game.App;
using Muster.Game.Battle;
using Muster.Game.Game;
using Muster.Playtest;

namespace Muster.Bench;

/// <summary>
/// The real Sandbox game, entered through the loading screen and played by the playtest runner's smart bot
/// (stick and pointer presses only), measured as the player's army passes each size: the frames that follow
/// (the bot playing on), then the corrected floor on the same bodies. Every frame of play is timed and its
/// allocation and collections counted, so the whole game's figures come too.
/// </summary>
public static class GameRun
{
    private const int FRAMES_PER_MINUTE = 3600;
    private const int TEN_MINUTES = 10 * FRAMES_PER_MINUTE;

    public static IEnumerable<ScenarioResult> Run(BenchOptions options, TextWriter log, List<string> notes, List<string> targets)
    {
        var results = new List<ScenarioResult>();
        // The mode a player picked earlier (a fresh profile starts in Levels); the launch opens on the start screen.
        using var scenario = new BattleScenario(options.Seed, start: false, fromEntry: true,
            configure: () => PlayerPrefsManager.SetUserData(GameManager.GAME_MODE_KEY, (int)GameMode.Sandbox));
        var shipped = Parameters.s_maxSandboxGroup;
        if (options.FasterGrowth)
        {
            Parameters.s_maxSandboxGroup = GROWTH_ARMIES;
        }

        var field = new FieldView(scenario.Engine);
        var hands = new PlayerHands(scenario.Host);
        GameEntry.PassStartScreen(scenario.Host, hands);
        var bot = new SmartBot(options.Seed, stopRaisingAt: null);
        GameEntry.PressStick(scenario.Host, hands, field);

        var play = new PlayTally(new FrameMeter(scenario, options.GameFrames));
        scenario.BeforeFrame = () =>
        {
            bot.Act(field, hands, (float)(play.Frames / 60.0));
            hands.BeforeFrame();
        };
        scenario.AfterFrame = () =>
        {
            hands.AfterFrame();
            play.Frames++;
        };

        var sizes = options.Sizes.OrderBy(s => s).ToArray();
        var next = 0;
        var limit = options.GameMinutes * FRAMES_PER_MINUTE;
        var wall = Stopwatch.StartNew();
        using var probe = options.AllocationProfile ? new AllocationProbe() : null;
        probe?.Start();
        var died = false;
        GameEventList.GameFailedEvent.Subscribe(() => died = true);
        while (next < sizes.Length && play.Frames < limit && !died)
        {
            play.Frame();
            var army = scenario.ArmyUnits();
            if (play.Frames % FRAMES_PER_MINUTE == 0)
            {
                log.WriteLine($"[game] minute {play.Frames / FRAMES_PER_MINUTE}: army {army}, live {scenario.LiveUnits()}, {wall.Elapsed.TotalSeconds:0} s of wall time");
            }

            if (army < sizes[next])
            {
                continue;
            }

            var tag = $"[game {sizes[next]}]";
            log.WriteLine($"{tag} army passed {sizes[next]} at minute {play.Frames / (double)FRAMES_PER_MINUTE:0.0}: {army} units, {scenario.LiveUnits()} live");
            var steady = play.Measure(options.GameFrames);
            var overlap = ScenarioEnd.Overlap();
            log.WriteLine($"{tag} median {steady.Median:0.000} ms (physics {steady.PartMedian:0.000}), p95 {steady.P95:0.000}, p99 {steady.P99:0.000}, max {steady.Max:0.000}, {steady.BytesPerFrame:0.0} B/frame, {steady.Collections} collections, moving {steady.MovingShare:P0}, overlap {overlap.OverlapMean:P1} over {overlap.Contacts} contacts");
            log.WriteLine($"{tag} the army at the end: {ArmyPosture.Describe(scenario)}");
            results.Add(ScenarioEnd.Finish(new ScenarioResult("game", sizes[next], army, steady), overlap, scenario, options, log, tag));
            if (options.GameLevers)
            {
                notes.Add(CrowdEdgeInPlay(scenario, play, log, tag, sizes[next]));
            }

            while (next < sizes.Length && scenario.ArmyUnits() >= sizes[next])
            {
                next++;
            }
        }

        probe?.Stop();
        probe?.Report(log, "[game]");
        var minutes = play.Frames / (double)FRAMES_PER_MINUTE;
        if (play.Frames >= TEN_MINUTES)
        {
            targets.Add(BenchReport.Verdict(play.CollectionsFirstTenMinutes == 0, BenchReport.Inv($"game: no collection in the first 10 minutes of the smart bot's game: {play.CollectionsFirstTenMinutes}")));
        }

        var how = options.FasterGrowth
            ? $"faster-growing variant: the waves keep {GROWTH_ARMIES} live enemy armies in play instead of {shipped}; the rest of the game as it ships"
            : "the game as it ships";
        notes.Add(BenchReport.Inv($"""
            The real game: seed {options.Seed}, entered through the loading screen, played by the playtest runner's smart bot ({how}); {minutes:0.0} minutes of play{(died ? ", the army fell" : "")}, {wall.Elapsed.TotalMinutes:0.0} minutes of wall time. At each army size {options.GameFrames} frames are measured as the bot plays on.
            Over every frame of play: {play.FramesCounted} frames, {play.Collections} collections inside frames ({play.CollectionsFirstTenMinutes} in the first 10 minutes), {play.BytesPerFrame:0.0} bytes per frame; sizes not reached: {(next < sizes.Length ? string.Join(", ", sizes.Skip(next)) : "none")}.
            """));
        return results;
    }

    /// <summary>
    /// Two seconds of play at 60 frames a second to settle, then five seconds (300 frames) that
    /// count.
    /// </summary>
    private const int LEVER_SETTLE_FRAMES = 120;
    private const int LEVER_FRAMES = 300;

    /// <summary>
    /// The crowd's-edge lever in the game itself: the bot plays on with it off, then on again, each after a
    /// couple of seconds to settle; the ratio is off over on (the two stretches are not the same frames).
    /// </summary>
    private static string CrowdEdgeInPlay(BattleScenario scenario, PlayTally play, TextWriter log, string tag, int size)
    {
        PerformanceLevers.WaitInCrowd = false;
        play.Measure(LEVER_SETTLE_FRAMES);
        var off = play.Measure(LEVER_FRAMES);
        log.WriteLine($"{tag} crowd's edge off: median {off.Median:0.000} ms (physics {off.PartMedian:0.000}); {ArmyPosture.Describe(scenario)}");
        PerformanceLevers.WaitInCrowd = true;
        play.Measure(LEVER_SETTLE_FRAMES);
        var on = play.Measure(LEVER_FRAMES);
        log.WriteLine($"{tag} crowd's edge on again: median {on.Median:0.000} ms (physics {on.PartMedian:0.000}); {ArmyPosture.Describe(scenario)}");
        return BenchReport.Inv($"Stopping at the crowd's edge in the game at {size:N0}: off {off.Median:0.000} ms (physics {off.PartMedian:0.000}), on again {on.Median:0.000} ms (physics {on.PartMedian:0.000}), ratio {off.Median / on.Median:0.00} ({LEVER_FRAMES} frames each, after {LEVER_SETTLE_FRAMES} to settle, the bot playing on).");
    }

    /// <summary>The faster-growing variant: more enemy armies in play at once, so there is more to raise.</summary>
    public const int GROWTH_ARMIES = 12;

    /// <summary>Every frame of play timed and counted; only the engine's frame is inside the counts.</summary>
    private sealed class PlayTally
    {
        private readonly FrameMeter _meter;

        public PlayTally(FrameMeter meter) => _meter = meter;

        public int Frames { get; set; }

        public int FramesCounted { get; private set; }

        public long Collections { get; private set; }

        public long CollectionsFirstTenMinutes { get; private set; }

        public long Bytes { get; private set; }

        public double BytesPerFrame => FramesCounted == 0 ? 0 : (double)Bytes / FramesCounted;

        public void Frame()
        {
            _meter.Reset();
            Timed();
        }

        public FrameSeries Measure(int frames)
        {
            _meter.Reset();
            for (var i = 0; i < frames; i++)
            {
                Timed();
            }

            return _meter.Series(0, _meter.Count);
        }

        private void Timed()
        {
            _meter.Frame();
            FramesCounted++;
            Bytes += _meter.LastBytes;
            Collections += _meter.LastCollections;
            if (Frames <= TEN_MINUTES)
            {
                CollectionsFirstTenMinutes += _meter.LastCollections;
            }
        }
    }
}
