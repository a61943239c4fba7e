/*
 * Times, for each enemy army, how long it has stood within search range of the player's army with
 * neither side struck. Each Observe call adds its delta to the entry of every enemy that still
 * qualifies and marks it in _seen; the sweep at the end drops the entries left unmarked, so an
 * interrupted standoff restarts from zero. The longest time, its record and the long count outlive
 * those entries.
 */
using Muster.Game.Battle;

namespace Muster.Playtest;

/// <summary>
/// The longest time the player's army and a standing enemy army stayed within search range of each other (one's
/// centre inside the other's search circle) with no blow landing on either.
/// </summary>
public sealed class StandoffWatch
{
    public const float LONG_SECONDS = 5f;

    private readonly Dictionary<GroupController, float> _since = new();
    private readonly List<GroupController> _gone = new();
    private readonly HashSet<GroupController> _seen = new();

    public float LongestSeconds { get; private set; }

    public StandoffRecord? Longest { get; private set; }

    /// <summary>Standoffs that lasted at least <see cref="LONG_SECONDS"/>.</summary>
    public int LongCount { get; private set; }

    public void Observe(FieldView field, BlowWatch blows, float delta, double playedSeconds)
    {
        _seen.Clear();
        var player = field.Player;
        if (FieldView.Living(player) == 0)
        {
            // A player with no living units ends all running standoffs, but the longest figures
            // stay.
            _since.Clear();
            return;
        }

        var (me, myRadius) = FieldView.SearchCircle(player);
        var enemies = field.Enemies;
        for (var i = 0; i < enemies.Count; i++)
        {
            var enemy = enemies[i];
            if (enemy.IsGroupDied || !FieldView.InPlay(enemy) || FieldView.Living(enemy) == 0)
            {
                continue;
            }

            var (centre, radius) = FieldView.SearchCircle(enemy);
            var distance = System.Numerics.Vector2.Distance(me, centre);
            // One circle is enough: at distance 6 with radii 5 and 8 the pair is in range.
            var inRange = distance <= myRadius || distance <= radius;
            // A blow on the player ends the standoff with every enemy, not only with the one that
            // struck.
            if (!inRange || blows.WasStruck(player) || blows.WasStruck(enemy))
            {
                continue;
            }

            _seen.Add(enemy);
            var before = _since.GetValueOrDefault(enemy);
            var now = before + delta;
            _since[enemy] = now;
            if (now > LongestSeconds)
            {
                LongestSeconds = now;
                Longest = new StandoffRecord(
                    Math.Round(now, 2), Math.Round(playedSeconds - now, 2), Math.Round(distance, 2), FieldView.Living(player), FieldView.Living(enemy),
                    ArenaWatch.IsOutside(enemy, field.ArenaHalf));
            }

            // Counts on the crossing only: 4.9 to 5.1 counts, 5.1 to 5.3 does not.
            if (before < LONG_SECONDS && now >= LONG_SECONDS)
            {
                LongCount++;
            }
        }

        _gone.Clear();
        foreach (var group in _since.Keys)
        {
            if (!_seen.Contains(group))
            {
                _gone.Add(group);
            }
        }

        foreach (var group in _gone)
        {
            _since.Remove(group);
        }
    }
}
