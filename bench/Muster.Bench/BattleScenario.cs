using System.Numerics;
using Muster.Engine.Audio;
using Muster.Engine.Audio.Testing;
using Muster.Engine.Hosting;
using Muster.Engine.Physics;
using Muster.Game.App;
using Muster.Game.Battle;
using Muster.Game.Composition;
using Muster.Game.Content;
using Muster.Game.Game;
using Muster.Testing;
using Muster.Testing.Scenarios;

namespace Muster.Bench;

/// <summary>
/// A Sandbox game on the headless host with the real content and frame loop, started, then built up to a
/// number of live units through the group manager's own spawning: the player's army takes a quarter; the rest
/// goes to eight enemy armies, half of them spawned beside the player's army (they fight at once) and half sent
/// to the far side of the arena (they wander until they meet someone). The game's own waves go on as usual.
/// </summary>
public sealed class BattleScenario : IDisposable
{
    private const int ENTRY_FRAME_LIMIT = 600;
    private readonly HeadlessGameSession _session;

    /// <summary>A game built up to the given live units at once (the big battle).</summary>
    public BattleScenario(int liveUnits, int seed, Action? configure = null)
        : this(seed, start: true, configure)
    {
        Build(liveUnits);
        BuiltUnits = LiveUnits();
    }

    /// <summary>The game scene loaded on the headless host; started or still waiting for the first press.</summary>
    /// <param name="configure">Runs after the statics are reset and before the scene loads (levers).</param>
    /// <param name="fromEntry">Enter through the entry scene's loading screen, as the program does.</param>
    public BattleScenario(int seed, bool start, Action? configure = null, bool fromEntry = false)
    {
        _session = new HeadlessGameSession(seed, "muster-bench-");
        // The sound path is measured too: a device that only counts, so the game decides every cue as it would.
        AudioSystem.Current = new CountingAudioService();
        configure?.Invoke();
        Host = _session.Headless;
        var scenes = Host.Engine.Scenes;
        if (fromEntry)
        {
            scenes.LoadSceneNow(GameApp.FirstScene);
            if (!Host.StepUntil(() => scenes.ActiveSceneName == GameApp.GAME_SCENE, ENTRY_FRAME_LIMIT))
            {
                throw new InvalidOperationException($"The loading screen did not enter \"{GameApp.GAME_SCENE}\".");
            }
        }
        else
        {
            scenes.LoadSceneNow(GameApp.GAME_SCENE);
        }

        Host.Step();
        if (start)
        {
            GameStartup.s_instance.GameManager.StartGame();
            Host.Step();
        }
    }

    public HeadlessHost Host { get; }

    public EngineHost Engine => Host.Engine;

    public int BuiltUnits { get; }

    /// <summary>The player's army now.</summary>
    public int ArmyUnits() => Player.UnitController.Count;

    private static GroupManager Manager => GameStartup.s_instance.GroupManager;

    private static GroupController Player => GameStartup.s_instance.PlayerGroupController;

    /// <summary>Runs before and after every frame the scenario runs (a bot's hands), outside any timing.</summary>
    public Action? BeforeFrame { get; set; }

    public Action? AfterFrame { get; set; }

    /// <summary>One frame, timed by the caller: the bot's part is not in it.</summary>
    public void RunFrame() => Engine.RunFrame(Host.FrameSeconds);

    /// <summary>Whole frames with the bot's part around each.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            BeforeFrame?.Invoke();
            RunFrame();
            AfterFrame?.Invoke();
        }
    }

    /// <summary>Units not fallen, both sides (no allocation: it runs between measured frames).</summary>
    public int LiveUnits()
    {
        var count = 0;
        var player = Player.UnitController;
        for (var i = 0; i < player.Count; i++)
        {
            count += player[i].IsDied ? 0 : 1;
        }

        return count + Manager.GetEnemyUnitsCount();
    }

    public void Dispose() => _session.Dispose();

    private static void Build(int target) => BigBattleArmies.Build(target);
}
