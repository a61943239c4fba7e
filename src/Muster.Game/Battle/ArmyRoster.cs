using System.Collections;
using System.Numerics;

namespace Muster.Game.Battle;

/// <summary>
/// The armies on the field: the player's, and the enemy armies in the order they came, one record each (the
/// army, its role, its point). As a list it reads as the enemy armies, the order the field steps them in.
/// </summary>
public sealed class ArmyRoster : IReadOnlyList<GroupController>
{
    // PERF: records are values in one list: moving an anchor rewrites its record, nothing is allocated per army.
    private readonly List<EnemyArmy> _enemies = new();

    // Counts arrivals and departures, so a walk over the roster that one of them interrupts fails loudly.
    private int _version;

    /// <summary>The player's army (set once the scene is wired).</summary>
    public GroupController? Player { get; internal set; }

    public IReadOnlyList<EnemyArmy> Enemies => _enemies;

    public int Count => _enemies.Count;

    public GroupController this[int index] => _enemies[index].Group;

    public void Add(GroupController group, ArmyRole role, Vector2 point)
    {
        _enemies.Add(new EnemyArmy(group, role, point));
        _version++;
    }

    public void SetPoint(int index, Vector2 point) => _enemies[index] = _enemies[index] with { Point = point };

    public void SetPoint(GroupController group, Vector2 point) => SetPoint(IndexOf(group), point);

    /// <summary>The point this enemy army walks to.</summary>
    public Vector2 PointOf(GroupController group)
    {
        var index = IndexOf(group);
        return index >= 0 ? _enemies[index].Point : throw new ArgumentException("The army is not on the roster.", nameof(group));
    }

    public int IndexOf(GroupController group)
    {
        for (var i = 0; i < _enemies.Count; i++)
        {
            if (_enemies[i].Group == group)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>Takes the army at this place off the roster and gives back its record.</summary>
    public EnemyArmy RemoveAt(int index)
    {
        var army = _enemies[index];
        _enemies.RemoveAt(index);
        _version++;
        return army;
    }

    /// <summary>The role of an enemy army on the roster; null for the player's army or one not on it.</summary>
    public ArmyRole? RoleOf(GroupController group)
    {
        var index = IndexOf(group);
        return index >= 0 ? _enemies[index].Role : null;
    }

    /// <summary>The enemy armies still standing (not fallen).</summary>
    public int StandingCount()
    {
        var count = 0;
        for (var i = 0; i < _enemies.Count; i++)
        {
            if (!_enemies[i].Group.IsGroupDied)
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>The enemy units still standing, in every army.</summary>
    public int StandingEnemyUnits()
    {
        var count = 0;
        for (var i = 0; i < _enemies.Count; i++)
        {
            var units = _enemies[i].Group.UnitController;
            for (var j = 0; j < units.Count; j++)
            {
                if (!units[j].IsDied)
                {
                    count++;
                }
            }
        }

        return count;
    }

    public Enumerator GetEnumerator() => new(this);

    IEnumerator<GroupController> IEnumerable<GroupController>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Walks the enemy armies without allocating when the roster's own type is known.</summary>
    public struct Enumerator : IEnumerator<GroupController>
    {
        private readonly ArmyRoster _roster;
        private readonly int _version;
        private int _index;

        internal Enumerator(ArmyRoster roster)
        {
            _roster = roster;
            _version = roster._version;
            _index = -1;
        }

        public readonly GroupController Current => _roster._enemies[_index].Group;

        readonly object IEnumerator.Current => Current;

        public bool MoveNext()
        {
            if (_version != _roster._version)
            {
                throw new InvalidOperationException("The roster changed while it was being walked.");
            }

            return ++_index < _roster._enemies.Count;
        }

        public void Reset() => _index = -1;

        public readonly void Dispose()
        {
        }
    }
}
