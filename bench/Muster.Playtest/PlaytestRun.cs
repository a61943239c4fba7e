/*
 * Plays one headless game from launch to its end and turns it into a RunResult. The static Play
 * builds the session, then calls EnterGame, PressStart and PlayOn in that order, since the event
 * handlers must be in place before play begins. In PlayOn a frame is given its input, run under a
 * stopwatch and then shown to the watches, and second and minute marks add samples to the lists
 * that end up in the result. The handlers share counters and _now with the loop, and _died ends
 * it.
 */
using System.Diagnostics;
using Muster.Engine.Hosting;
using Muster.Game.App;
using Muster.Game.Game;
using Muster.Testing;

namespace Muster.Playtest;

/// <summary>
/// One game played headless as a player plays it: the entry scene (loading screen, the shipped remote
/// configuration) enters "Game" on the start screen, its start button opens the game, a press on the stick starts play, then the bot steers and taps before every
/// frame until the army falls or the time is up. Everything is read from the game after each frame.
/// </summary>
public sealed class PlaytestRun
{

    private readonly RunSettings _settings;
    private readonly HeadlessGameSession _session;
    private readonly FieldView _field;
    private readonly PlayerHands _hands;
    private readonly BlowWatch _blows = new();
    private readonly StandoffWatch _standoffs = new();
    private readonly ArenaWatch _arena = new();
    private readonly FrameCosts _costs = new();
    private readonly List<MinuteCounts> _minuteCounts = new();
    private readonly List<MinuteTiming> _minuteTimings = new();
    private readonly List<int> _armyBySecond = new();
    private readonly List<double> _frameMsBySecond = new();
    private MinuteTiming? _endTiming;
    private int _kills;
    /// <summary>
    /// Counts falls on both sides; Sample subtracts _kills to get the player's losses, so an enemy
    /// death has to raise both counters.
    /// </summary>
    private int _unitsFallen;
    private int _lostBefore;
    private double _minuteRatio;
    private int _pausedPresses;
    private int _raised;
    private bool _died;
    /// <summary>
    /// Time at the end of the last finished frame. It is updated after RunFrame, so a handler
    /// raised during a frame sees the time at which that frame began.
    /// </summary>
    private double _now;
    private double _lastDeath;
    private double _longestQuiet;

    private PlaytestRun(RunSettings settings, HeadlessGameSession session)
    {
        _settings = settings;
        _session = session;
        _field = new FieldView(session.Engine);
        _hands = new PlayerHands(session.Headless);
    }

    private HeadlessHost Host => _session.Headless;

    public static RunResult Play(RunSettings settings) => Play(settings, activateInReverse: false);

    /// <summary>As <see cref="Play(RunSettings)"/>; <paramref name="activateInReverse"/> activates each batch of made objects last first.</summary>
    public static RunResult Play(RunSettings settings, bool activateInReverse)
    {
        var wall = Stopwatch.StartNew();
        using var session = new HeadlessGameSession(settings.Seed, "muster-playtest-");
        // Set before EnterGame so that it already applies to objects made during launch.
        session.Engine.Lifecycle.ActivateDeferredInReverse = activateInReverse;
        using var log = new LogTally();
        var run = new PlaytestRun(settings, session);
        run.EnterGame();
        run.PressStart();
        var figures = run.PlayOn();
        return new RunResult(settings, figures, new RunTiming
        {
            Minutes = run._minuteTimings,
            AtEnd = run._endTiming,
            FrameMsBySecond = run._frameMsBySecond.ToArray(),
            WallSeconds = wall.Elapsed.TotalSeconds,
        }, log.Take());
    }

    private void EnterGame()
    {
        // The mode a player picked earlier; a fresh profile would start in Levels.
        var mode = _settings.Mode == PlayMode.Levels ? GameMode.Levels : GameMode.Sandbox;
        PlayerPrefsManager.SetUserData(GameManager.GAME_MODE_KEY, (int)mode);

        GameEntry.Launch(Host);
        GameEntry.PassStartScreen(Host, _hands);

        var wanted = mode;
        // The stored key is only a request; comparing it with the mode the game reports stops a
        // run from being filed under the wrong mode.
        if (GameManager.GameMode != wanted)
        {
            throw new PlaytestException(
                $"{wanted} mode is not reachable in this build: \"{GameManager.GAME_MODE_KEY}\" = {(int)wanted} was stored before start, but the game plays {GameManager.GameMode}");
        }

        LevelsEventList.EnemyUnitDiedEvent.Subscribe(() => _kills++);
        LevelsEventList.UnitReviedEvent.Subscribe(() => _raised++);
        LevelsEventList.UnitDiedEvent.Subscribe(OnUnitDied);
        GameEventList.GameFailedEvent.Subscribe(() => _died = true);
    }

    private void PressStart() => GameEntry.PressStick(Host, _hands, _field);

    private RunFigures PlayOn()
    {
        var bot = _settings.MakeBot();
        var engine = _session.Engine;
        var frameSeconds = Host.FrameSeconds;
        // Rounding keeps a quotient such as 59.99999 from being cut to 59, which would shift the
        // second and minute marks.
        var framesPerSecond = (int)MathF.Round(1f / frameSeconds);
        var frames = _settings.Seconds * framesPerSecond;
        var stopwatch = new Stopwatch();
        var peakArmy = FieldView.Living(_field.Player);
        var frame = 0;
        var startup = GameStartup.s_instance;
        while (frame < frames && !_died)
        {
            if (GameStartup.s_instance != startup)
            {
                throw new PlaytestException($"the game restarted at {_now:0.0} s of play (a press landed on a restart button)");
            }

            // Read once before the frame, so a frame that began paused skips the standoff watch
            // even if the window closes during it. Its time still counts towards _now.
            var paused = GameManager.s_isPause;
            if (paused)
            {
                Resume();
            }
            else
            {
                bot.Act(_field, _hands, (float)_now);
            }

            _hands.BeforeFrame();
            stopwatch.Restart();
            engine.RunFrame(frameSeconds);
            stopwatch.Stop();
            _hands.AfterFrame();
            frame++;
            // Multiplying the frame count avoids the drift of adding up a rounded step: frame 90
            // at 1/60 s gives 1.5 s.
            _now = frame * (double)frameSeconds;

            _costs.Add(stopwatch.Elapsed.TotalMilliseconds);
            // The standoff watch takes _blows as input, so this frame's blows have to be observed
            // first.
            _blows.Observe(_field.PooledUnits);
            if (!paused)
            {
                _standoffs.Observe(_field, _blows, frameSeconds, _now);
            }

            _arena.Observe(_field);
            var army = FieldView.Living(_field.Player);
            peakArmy = Math.Max(peakArmy, army);
            if (frame % framesPerSecond == 0)
            {
                _armyBySecond.Add(army);
                _minuteRatio = Math.Max(_minuteRatio, StrongestEnemyRatio());
                _frameMsBySecond.Add(Math.Round(_costs.TakeSecondMean(), 4));
            }

            // Comes after the per-second block so that the minute's last ratio sample is in
            // _minuteRatio before Sample clears it. At 60 frames a second, frame 7200 closes
            // minute 7200 / 3600 = 2.
            if (frame % (60 * framesPerSecond) == 0)
            {
                TakeMinute(frame / (60 * framesPerSecond), army);
            }
        }

        // Closes the stretch after the last fall, which OnUnitDied cannot see: falls at 10 s and
        // 45 s in a run of 100 s give stretches of 10, 35 and 55, so 55 is kept.
        _longestQuiet = Math.Max(_longestQuiet, _now - _lastDeath);
        (var endCounts, _endTiming) = Sample((int)Math.Ceiling(_now / 60), FieldView.Living(_field.Player));
        return new RunFigures
        {
            Died = _died,
            SurvivalSeconds = Math.Round(_now, 2),
            ArmiesRaised = _raised,
            PeakArmy = peakArmy,
            FinalArmy = FieldView.Living(_field.Player),
            Kills = _kills,
            StandoffSeconds = Math.Round(_standoffs.LongestSeconds, 2),
            LongStandoffs = _standoffs.LongCount,
            LongestStandoff = _standoffs.Longest,
            LongestQuietSeconds = Math.Round(_longestQuiet, 2),
            Spawned = _arena.Spawned,
            SpawnedOutside = _arena.SpawnedOutside,
            Fallen = _arena.Fallen,
            FallenOutside = _arena.FallenOutside,
            FallenOnFieldAtEnd = _arena.FallenOnField,
            PeakFallenOnField = _arena.PeakFallenOnField,
            Taps = _hands.Taps,
            ContinuePresses = _pausedPresses,
            Minutes = _minuteCounts,
            AtEnd = endCounts,
            ArmyBySecond = _armyBySecond.ToArray(),
            StateHash = StateHash.Of(_field),
        };
    }

    /// <summary>
    /// Only full minutes enter these lists, so index m is minute m + 1, which the report's table by
    /// minute relies on; the end sample is stored apart.
    /// </summary>
    private void TakeMinute(int minute, int army)
    {
        var (counts, timing) = Sample(minute, army);
        _minuteCounts.Add(counts);
        _minuteTimings.Add(timing);
    }

    // The frames since the last sample, and the heap after a full collection (outside any timed frame).
    private (MinuteCounts Counts, MinuteTiming Timing) Sample(int minute, int army)
    {
        // Losses are a running total and then differenced: 30 fallen with 22 kills is 8 lost so
        // far, and with 5 at the previous sample this one gets 3. Sampling resets its state, so
        // call it once per stretch.
        var lost = _unitsFallen - _kills;
        var counts = new MinuteCounts(minute, army, _kills, _arena.FallenOnField, _field.UnitPoolSize, _field.GroupPoolSize, _field.AmmoPoolSize,
            Math.Round(_minuteRatio, 3), lost - _lostBefore);
        _lostBefore = lost;
        _minuteRatio = 0;
        var (median, p95) = _costs.TakeMinute();
        // The first collection queues dead objects that have finalizers, the wait lets those run,
        // and the second collection can then free them before the heap is read.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var heapMb = GC.GetTotalMemory(forceFullCollection: false) / (1024.0 * 1024.0);
        return (counts, new MinuteTiming(minute, Math.Round(median, 4), Math.Round(p95, 4), Math.Round(heapMb, 2)));
    }

    // A press that opened the pause window (a button under a marker): the player presses continue.
    private void Resume()
    {
        // When no tap is possible yet, the frame runs without a new press and this is tried again
        // on the next paused frame.
        if (_field.OpenPauseWindowContinue is { } button && _hands.CanTap)
        {
            _hands.Tap(FieldView.CentreOf(button));
            _pausedPresses++;
        }
    }

    // The strongest standing enemy army against the player's army (0 with no enemy standing).
    private double StrongestEnemyRatio()
    {
        var mine = ArmyStrength.Of(_field.Player);
        var strongest = 0f;
        var enemies = _field.Enemies;
        for (var i = 0; i < enemies.Count; i++)
        {
            var enemy = enemies[i];
            if (FieldView.InPlay(enemy) && !enemy.IsGroupDied)
            {
                strongest = MathF.Max(strongest, ArmyStrength.Of(enemy));
            }
        }

        // With no strength left the answer is 0 rather than a division by zero; the caller's Max
        // then keeps the minute's earlier peak.
        return mine > 0f ? strongest / mine : 0;
    }

    private void OnUnitDied()
    {
        _unitsFallen++;
        _longestQuiet = Math.Max(_longestQuiet, _now - _lastDeath);
        _lastDeath = _now;
    }
}
