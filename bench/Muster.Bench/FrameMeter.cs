using System.Diagnostics;
using System.Numerics;
using Muster.Game.App;
using Muster.Game.Battle;
using Muster.Game.Game;

namespace Muster.Bench;

/// <summary>
/// Runs a scenario's frames one by one and records each: the stopwatch around the engine's frame (the bot's
/// hands before and after are outside it), the bytes allocated and the collections inside it, the physics
/// step's share, the live units, and the share of live units whose position changed in it. Only the engine's
/// frame is inside the time and the counts; the bookkeeping around it reuses its storage.
/// </summary>
public sealed class FrameMeter
{
    private readonly BattleScenario _scenario;
    private readonly PhysicsStepTimer _physics;
    private readonly List<UnitController> _units = new();
    private Vector2[] _before = Array.Empty<Vector2>();
    private double[] _ms;
    private double[] _physicsMs;
    private double[] _moving;
    private long[] _bytes;
    private int[] _collections;
    private int[] _live;

    public FrameMeter(BattleScenario scenario, int capacity)
    {
        _scenario = scenario;
        _physics = new PhysicsStepTimer(scenario.Engine);
        _ms = new double[capacity];
        _physicsMs = new double[capacity];
        _moving = new double[capacity];
        _bytes = new long[capacity];
        _collections = new int[capacity];
        _live = new int[capacity];
    }

    /// <summary>Frames recorded since the last <see cref="Reset"/>.</summary>
    public int Count { get; private set; }

    public long LastBytes => Count == 0 ? 0 : _bytes[Count - 1];

    public int LastCollections => Count == 0 ? 0 : _collections[Count - 1];

    public int LastLive => Count == 0 ? 0 : _live[Count - 1];

    public void Reset() => Count = 0;

    /// <summary>One frame of the scenario, with the bot's hands around it, recorded.</summary>
    public void Frame()
    {
        if (Count == _ms.Length)
        {
            Grow();
        }

        _scenario.BeforeFrame?.Invoke();
        Snapshot();
        _physics.TakeMilliseconds();
        var collections = GC.CollectionCount(0);
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        _scenario.RunFrame();
        var end = Stopwatch.GetTimestamp();
        _bytes[Count] = GC.GetAllocatedBytesForCurrentThread() - allocated;
        // Every collection of any generation counts in generation 0's count too.
        _collections[Count] = GC.CollectionCount(0) - collections;
        _ms[Count] = (end - start) * 1000.0 / Stopwatch.Frequency;
        _physicsMs[Count] = _physics.TakeMilliseconds();
        _scenario.AfterFrame?.Invoke();
        _moving[Count] = MovedShare(out var live);
        _live[Count] = live;
        Count++;
    }

    /// <summary>The frames recorded in [from, to) that the filter keeps (all when it is null), as one series.</summary>
    public FrameSeries Series(int from, int to, Func<int, bool>? keep = null)
    {
        var picked = new List<int>(to - from);
        for (var i = from; i < to; i++)
        {
            if (keep == null || keep(i))
            {
                picked.Add(i);
            }
        }

        var series = new FrameSeries(picked.Count);
        double moving = 0;
        for (var k = 0; k < picked.Count; k++)
        {
            var i = picked[k];
            series.Milliseconds[k] = _ms[i];
            series.PartMilliseconds[k] = _physicsMs[i];
            series.LiveUnits[k] = _live[i];
            series.AllocatedBytes += _bytes[i];
            series.Gen0 += _collections[i];
            moving += _moving[i];
        }

        series.MovingShare = picked.Count == 0 ? 0 : moving / picked.Count;
        using var process = Process.GetCurrentProcess();
        series.PeakWorkingSetBytes = process.PeakWorkingSet64;
        series.HeapBytes = GC.GetGCMemoryInfo().HeapSizeBytes;
        return series;
    }

    /// <summary>Where every live unit stands before the frame.</summary>
    private void Snapshot()
    {
        _units.Clear();
        Collect(GameStartup.s_instance.PlayerGroupController);
        var groups = GameStartup.s_instance.GroupManager.GroupControllers;
        for (var g = 0; g < groups.Count; g++)
        {
            Collect(groups[g]);
        }

        if (_before.Length < _units.Count)
        {
            _before = new Vector2[_units.Count * 2];
        }

        for (var i = 0; i < _units.Count; i++)
        {
            _before[i] = _units[i].Transform.Position2;
        }
    }

    private void Collect(GroupController group)
    {
        var units = group.UnitController;
        for (var i = 0; i < units.Count; i++)
        {
            if (!units[i].IsDied)
            {
                _units.Add(units[i]);
            }
        }
    }

    /// <summary>Of the units live before the frame and still live after it, the share that changed position.</summary>
    private double MovedShare(out int live)
    {
        int moved = 0;
        live = 0;
        for (var i = 0; i < _units.Count; i++)
        {
            var unit = _units[i];
            if (unit.IsDied || !unit.SceneObject.ActiveInHierarchy)
            {
                continue;
            }

            live++;
            moved += unit.Transform.Position2 != _before[i] ? 1 : 0;
        }

        return live == 0 ? 0 : (double)moved / live;
    }

    private void Grow()
    {
        var size = _ms.Length * 2;
        Array.Resize(ref _ms, size);
        Array.Resize(ref _physicsMs, size);
        Array.Resize(ref _moving, size);
        Array.Resize(ref _bytes, size);
        Array.Resize(ref _collections, size);
        Array.Resize(ref _live, size);
    }
}
