namespace Muster.Game.Battle;

/// <summary>
/// How a level that can no longer be won ends. When the player's army is weaker than the enemy armies standing on
/// the field and no fallen army's marker is there to raise, for <see cref="HOPELESS_SECONDS"/> on end, the enemy
/// armies close in: they walk at the player's pace to the player's army, so a beaten army cannot outrun them.
/// Whatever happens, a level lasts at most <see cref="TIME_LIMIT_SECONDS"/> of play; then it is lost, out of time.
/// Strength is the root of an army's total health times its total damage per second (armies that stand
/// together are summed into one), the measure the playtest bots judge by.
/// </summary>
public sealed class LevelEndgame
{
    public const float TIME_LIMIT_SECONDS = 180f;
    public const float HOPELESS_SECONDS = 3f;
    private const float SHORTEST_RELOAD = 0.1f;

    private float _playSeconds;
    private float _hopelessSeconds;

    /// <summary>The enemy armies walk at the player's pace to the player's army.</summary>
    public bool ClosingIn { get; private set; }

    public float PlaySeconds => _playSeconds;

    /// <summary>
    /// One frame of a level in play: counts its play time, ends it when the time is up (true), and decides
    /// whether the enemies close in.
    /// </summary>
    public bool Step(float playDelta, GroupController player, IReadOnlyList<GroupController> enemies)
    {
        _playSeconds += playDelta;
        if (_playSeconds >= TIME_LIMIT_SECONDS)
        {
            ClosingIn = false;
            return true;
        }

        _hopelessSeconds = IsHopeless(player, enemies) ? _hopelessSeconds + playDelta : 0f;
        ClosingIn = _hopelessSeconds >= HOPELESS_SECONDS;
        return false;
    }

    /// <summary>Weaker than every enemy standing together, with no marker on the field to raise.</summary>
    public static bool IsHopeless(GroupController player, IReadOnlyList<GroupController> enemies)
    {
        var enemyHealth = 0f;
        var enemyDamage = 0f;
        for (var i = 0; i < enemies.Count; i++)
        {
            var enemy = enemies[i];
            if (enemy.IsGroupDied)
            {
                return false;
            }

            Add(enemy, ref enemyHealth, ref enemyDamage);
        }

        var health = 0f;
        var damage = 0f;
        Add(player, ref health, ref damage);
        return health * damage < enemyHealth * enemyDamage;
    }

    private static void Add(GroupController army, ref float health, ref float damagePerSecond)
    {
        var units = army.UnitController;
        for (var i = 0; i < units.Count; i++)
        {
            var unit = units[i];
            if (!unit.IsDied)
            {
                health += unit.Health;
                damagePerSecond += unit.Damage / MathF.Max(unit.Unit.reloadTime, SHORTEST_RELOAD);
            }
        }
    }
}
