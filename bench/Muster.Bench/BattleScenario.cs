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

    public BattleScenario(int liveUnits, int seed)
    {
        _session = new HeadlessGameSession(seed, "muster-bench-");
        Host = _session.Headless;
        Host.Engine.Scenes.LoadSceneNow(GameApp.GAME_SCENE);
        Host.Step();
        GameStartup.s_instance.GameManager.StartGame();
        Host.Step();
        Build(liveUnits);
        BuiltUnits = LiveUnits();
    }

    public HeadlessHost Host { get; }

    public EngineHost Engine => Host.Engine;

    public int BuiltUnits { get; }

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
            samples.Add(new BodySample(unit.Transform.Position2, unit.Collider2D.Radius * unit.Transform.LossyScale.X, unit.SceneObject.Layer));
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

    /// <summary>Every army as its next frame step would see it (its nearby list from this frame's query).</summary>
    public List<GroupSnapshot> SnapshotGroups()
    {
        var snapshots = new List<GroupSnapshot>();
        Snapshot(Player, snapshots);
        foreach (var group in Manager.GroupControllers)
        {
            Snapshot(group, snapshots);
        }

        return snapshots;
    }

    public void Dispose() => _session.Dispose();

    private static void Snapshot(GroupController group, List<GroupSnapshot> into)
    {
        var units = group.UnitController;
        if (units.Count == 0)
        {
            return;
        }

        group.FindNearbyEnemies();
        var enemies = group.NearbyEnemies;
        var s = new GroupSnapshot(units.Count, enemies.Count);
        var head = -1;
        var best = float.MaxValue;
        for (var i = 0; i < units.Count; i++)
        {
            var u = units[i];
            s.UnitPositions[i] = u.Transform.Position2;
            s.AgentPositions[i] = new Vector2(u.Position.X, u.Position.Y);
            s.Reach[i] = u.Unit.rangeAttack + u.ColliderRadius;
            s.Radius[i] = u.ColliderRadius;
            s.Fallen[i] = u.IsDied;
            s.Marked[i] = u.TargetNear;
            if (!u.IsDied && u.Setter.target != null)
            {
                var d = Vector2.Distance(u.Setter.target.Position2, u.Transform.Position2);
                if (d < best)
                {
                    best = d;
                    head = i;
                }
            }
        }

        s.Head = Math.Max(head, 0);
        for (var i = 0; i < enemies.Count; i++)
        {
            var e = enemies[i];
            s.EnemyPositions[i] = e.Transform.Position2;
            s.EnemyRadius[i] = e.ColliderRadius;
            s.EnemyFallen[i] = e.IsDied;
        }

        into.Add(s);
    }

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
