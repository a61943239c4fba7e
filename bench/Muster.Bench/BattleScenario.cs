using System.Numerics;
using Muster.Engine.Hosting;
using Muster.Game.App;
using Muster.Game.Battle;
using Muster.Game.Content;
using Muster.Game.Game;
using Muster.Testing;

namespace Muster.Bench;

/// <summary>
/// A Sandbox game on the headless host with the real content and frame loop, started, then built up to a
/// number of live units through the group manager's own spawning: the player's army takes a quarter; the rest
/// goes to eight enemy armies, half of them spawned beside the player's army (they fight at once) and half sent
/// to the far side of the arena (they wander until they meet someone). The game's own waves go on as usual.
/// </summary>
public sealed class BattleScenario : IDisposable
{
    private readonly HeadlessGameSession _session;
    private readonly List<UnitController> _sampled = new();

    /// <summary>A game built up to the given live units at once (the big battle).</summary>
    public BattleScenario(int liveUnits, int seed, Action? configure = null)
        : this(seed, start: true, configure)
    {
        Build(liveUnits);
        BuiltUnits = LiveUnits();
    }

    /// <summary>The game scene loaded on the headless host; started or still waiting for the first press.</summary>
    /// <param name="configure">Runs after the statics are reset and before the scene loads (levers).</param>
    public BattleScenario(int seed, bool start, Action? configure = null)
    {
        _session = new HeadlessGameSession(seed, "muster-bench-");
        configure?.Invoke();
        Host = _session.Headless;
        Host.Engine.Scenes.LoadSceneNow(GameApp.GAME_SCENE);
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

    public void RunFrame() => Engine.RunFrame(Host.FrameSeconds);

    /// <summary>Units not fallen, both sides (no allocation: it runs between measured frames).</summary>
    public int LiveUnits()
    {
        var count = 0;
        var player = Player.UnitController;
        for (var i = 0; i < player.Count; i++)
        {
            count += player[i].IsDied ? 0 : 1;
        }

        return count + Manager.GetEnemyUnitsCountImmidiately();
    }

    /// <summary>The unit bodies in the world now; <see cref="RecordMoves"/> follows the same units in the same order.</summary>
    public List<BodySample> SampleBodies()
    {
        var samples = new List<BodySample>();
        _sampled.Clear();
        foreach (var unit in AllUnits())
        {
            if (unit.IsDied || !unit.Collider2D.IsInWorld)
            {
                continue;
            }

            _sampled.Add(unit);
            samples.Add(new BodySample(unit.Transform.Position2, unit.Collider2D.Radius, unit.SceneObject.Layer));
        }

        return samples;
    }

    /// <summary>
    /// Runs the battle on (untimed) and records, at every physics step, what each sampled unit's movement agent
    /// asked of its body: the point it moved to, no move, or gone (fallen, put away).
    /// </summary>
    public MoveRecording RecordMoves(int frames)
    {
        var steps = (int)Math.Ceiling(frames * Host.FrameSeconds / Muster.Engine.Timing.Time.FixedDelta) + 2;
        var recording = new MoveRecording(_sampled.Count, steps);
        var inner = Engine.PhysicsStep!;
        var step = 0;
        Engine.PhysicsStep = delta =>
        {
            if (step < steps)
            {
                for (var i = 0; i < _sampled.Count; i++)
                {
                    var unit = _sampled[i];
                    var agent = unit.PathAI;
                    var state = unit.IsDied || !unit.SceneObject.ActiveInHierarchy ? MoveRecording.GONE
                        : agent.Enabled ? MoveRecording.MOVE
                        : MoveRecording.STILL;
                    recording.Set(step, i, state, new Vector2(agent.Position.X, agent.Position.Y));
                }

                step++;
            }

            inner(delta);
        };
        Host.Step(frames);
        Engine.PhysicsStep = inner;
        return recording;
    }

    public void Dispose() => _session.Dispose();

    private static IEnumerable<UnitController> AllUnits()
    {
        foreach (var unit in Player.UnitController)
        {
            yield return unit;
        }

        foreach (var group in Manager.GroupControllers)
        {
            foreach (var unit in group.UnitController)
            {
                yield return unit;
            }
        }
    }

    private static void Build(int target) => BigBattleArmies.Build(target);
}
