using Muster.Game.Battle;

namespace Muster.Playtest;

/// <summary>
/// Which armies took a blow in the last frame: every pooled unit's health is compared with the frame before
/// (a unit keeps its army after it falls, so a blow that kills counts too; raising and spawning only add health).
/// </summary>
public sealed class BlowWatch
{
    private readonly HashSet<GroupController> _struck = new();
    private float[] _lastHealth = new float[256];

    public bool WasStruck(GroupController group) => _struck.Contains(group);

    public void Observe(IReadOnlyList<UnitController> units)
    {
        _struck.Clear();
        if (_lastHealth.Length < units.Count)
        {
            Array.Resize(ref _lastHealth, Math.Max(units.Count, _lastHealth.Length * 2));
        }

        for (var i = 0; i < units.Count; i++)
        {
            var unit = units[i];
            var health = unit.Health;
            if (health < _lastHealth[i] && unit.GroupController != null)
            {
                _struck.Add(unit.GroupController);
            }

            _lastHealth[i] = health;
        }
    }
}
