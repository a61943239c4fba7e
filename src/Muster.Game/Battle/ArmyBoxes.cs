using System.Numerics;
using Muster.Engine.Core;
using Muster.Engine.Hosting;

namespace Muster.Game.Battle;

/// <summary>
/// One host's boxes around each army's living units, per side and apart for those on the unit layer, made once per
/// frame. It answers cheaply whether a unit a physics query would accept may stand within reach of a point
/// (another army's unit of the side for the drift step, an enemy for a projectile or an army's enemy search);
/// where it says no, the query could find nothing and is left out.
/// </summary>
internal sealed class ArmyBoxes
{
    // Bodies may lag their transforms by the pushes since the last physics step (a push moves a unit one
    // world unit in all), so every box is widened by a whole push and a little rounding room.
    private const float LAG_MARGIN = 1.05f;

    private readonly List<GroupController> _groups = new();
    private readonly List<ArmyBox> _boxes = new();
    private readonly EngineHost _host;
    private long _frame = -1;
    private int _version;
    private int _builtVersion = -1;

    public ArmyBoxes(EngineHost host)
    {
        _host = host;
    }

    /// <summary>Every army from its first enabling to its destruction (destroyed ones may linger until then).</summary>
    public IReadOnlyList<GroupController> Armies => _groups;

    /// <summary>
    /// False only when no living unit of the army whose side differs from the given one, on any layer, can be
    /// within radius of the point; true means "look through its list".
    /// </summary>
    public bool ArmyMayReach(GroupController army, UnitType side, Vector2 point, float radius)
    {
        Build();
        for (var i = 0; i < _boxes.Count; i++)
        {
            var box = _boxes[i];
            if (box.Group == army && box.Side != side && Reaches(box, point, radius))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>From an army's first enabling to its destruction: units of a switched-off army still stand.</summary>
    public void Register(GroupController group)
    {
        if (!_groups.Contains(group))
        {
            _groups.Add(group);
        }

        Invalidate();
    }

    public void Unregister(GroupController group)
    {
        _groups.Remove(group);
        Invalidate();
    }

    /// <summary>Units came onto the unit layer in bulk: the boxes are made again at the next question.</summary>
    public void Invalidate() => _version++;

    /// <summary>
    /// A unit stands in its army now (raised, or switched over): the boxes made this frame grow to take it in.
    /// The box of an army it left stays as it was, still covering every unit that army has.
    /// </summary>
    public void Joined(UnitController unit)
    {
        if (_builtVersion != _version || _frame != _host.Time.FrameCount)
        {
            return; // the next question makes the boxes anew, this unit included
        }

        Include(unit.GroupController, unit, FindBox(0, unit.GroupController, unit.UnitType, OnUnitLayer(unit)));
    }

    /// <summary>
    /// False only when no living unit of the side on the unit layer, of an army other than own, can be within
    /// radius of the point (a collider's reach counted); true means "look".
    /// </summary>
    public bool AnyOtherArmyNear(GroupController own, UnitType side, Vector2 point, float radius) =>
        AnyBoxNear(own, side, sameSide: true, unitLayerOnly: true, point, radius);

    /// <summary>
    /// False only when no living unit on the unit layer of a side other than the given one can be within radius
    /// of the point (a collider's reach counted); true means "look".
    /// </summary>
    public bool AnyEnemyNear(UnitType side, Vector2 point, float radius) =>
        AnyBoxNear(null, side, sameSide: false, unitLayerOnly: true, point, radius);

    /// <summary>
    /// False only when no living unit of a side other than the given one, on any layer (held units too), can be
    /// within radius of the point; true means "look". This is what an army's enemy search may find.
    /// </summary>
    public bool AnyLivingEnemyNear(UnitType side, Vector2 point, float radius) =>
        AnyBoxNear(null, side, sameSide: false, unitLayerOnly: false, point, radius);

    private bool AnyBoxNear(GroupController? exclude, UnitType side, bool sameSide, bool unitLayerOnly, Vector2 point, float radius)
    {
        Build();
        for (var i = 0; i < _boxes.Count; i++)
        {
            var box = _boxes[i];
            if ((exclude != null && box.Group == exclude) || (box.Side == side) != sameSide || (unitLayerOnly && !box.OnUnitLayer))
            {
                continue;
            }

            if (Reaches(box, point, radius))
            {
                return true;
            }
        }

        return false;
    }

    private static bool Reaches(in ArmyBox box, Vector2 point, float radius)
    {
        var reach = radius + box.Reach;
        return point.X >= box.Min.X - reach && point.X <= box.Max.X + reach
            && point.Y >= box.Min.Y - reach && point.Y <= box.Max.Y + reach;
    }

    private void Build()
    {
        var frame = _host.Time.FrameCount;
        if (frame == _frame && _version == _builtVersion)
        {
            return;
        }

        _frame = frame;
        _builtVersion = _version;
        _boxes.Clear();
        for (var g = 0; g < _groups.Count; g++)
        {
            var group = _groups[g];

            // PERF: a fallen army has no living unit, so no box: its list is not walked.
            if (!Component.IsAlive(group) || group.IsGroupDied)
            {
                continue;
            }

            AddBoxes(group);
        }
    }

    private void AddBoxes(GroupController group)
    {
        var units = group.UnitController;
        var first = _boxes.Count;
        for (var i = 0; i < units.Count; i++)
        {
            var unit = units[i];

            // A list may still hold units that went on to another army (a raised army's old list).
            if (unit.IsDied || unit.GroupController != group || !unit.SceneObject.ActiveInHierarchy)
            {
                continue;
            }

            Include(group, unit, FindBox(first, group, unit.UnitType, OnUnitLayer(unit)));
        }
    }

    private void Include(GroupController group, UnitController unit, int index)
    {
        var p = unit.Transform.Position2;
        var reach = unit.ColliderRadius + LAG_MARGIN;
        if (index < 0)
        {
            _boxes.Add(new ArmyBox(group, unit.UnitType, OnUnitLayer(unit), p, reach));
            return;
        }

        var box = _boxes[index];
        box.Min = Vector2.Min(box.Min, p);
        box.Max = Vector2.Max(box.Max, p);
        box.Reach = MathF.Max(box.Reach, reach);
        _boxes[index] = box;
    }

    private static bool OnUnitLayer(UnitController unit) => unit.SceneObject.Layer == Layers.UNIT;

    private int FindBox(int first, GroupController group, UnitType side, bool onUnitLayer)
    {
        for (var i = first; i < _boxes.Count; i++)
        {
            var box = _boxes[i];
            if (box.Group == group && box.Side == side && box.OnUnitLayer == onUnitLayer)
            {
                return i;
            }
        }

        return -1;
    }

    private struct ArmyBox
    {
        public readonly GroupController Group;
        public readonly UnitType Side;
        public readonly bool OnUnitLayer;
        public Vector2 Min;
        public Vector2 Max;
        public float Reach;

        public ArmyBox(GroupController group, UnitType side, bool onUnitLayer, Vector2 at, float reach)
        {
            Group = group;
            Side = side;
            OnUnitLayer = onUnitLayer;
            Min = at;
            Max = at;
            Reach = reach;
        }
    }
}
