using System.Numerics;
using Muster.Game.Battle;

namespace Muster.Playtest;

/// <summary>
/// Plays to grow: flees when the enemy armies near it are together stronger than its own, else steers to the nearest
/// fallen enemy army and taps its revive marker once it is on screen and clear of the buttons, else closes in on the nearest weaker
/// army, else roams the arena. A chase that gets no nearer for a while (an army beyond the wall, a marker it
/// cannot tap) is given up and that army left alone for a minute, as a player would. With a raising limit it
/// stops tapping (and seeking fallen armies) at that size. A handicap (<see cref="BotHandicap"/>) makes it a
/// slower, clumsier player: it thinks only now and then, leaves some markers untapped (and their armies unsought),
/// steers off its line and misreads enemy strength.
/// </summary>
public sealed class SmartBot : IPlaytestBot
{
    private const float STRONGER = 1.1f;
    private const float WEAKER = 0.7f;
    private const float DANGER_MARGIN = 3f;
    private const float WALL_MARGIN = 2f;
    private const float ARRIVED = 0.5f;
    private const float FULL_DEFLECTION_DISTANCE = 3f;
    private const float LEAST_DEFLECTION = 0.35f;
    private const float MARKER_MARGIN_PIXELS = 24f;
    private const float TAP_INTERVAL = 0.25f;
    private const float ROAM_SECONDS = 6f;
    private const float CHASE_PROGRESS = 0.5f;
    private const float CHASE_PATIENCE_SECONDS = 10f;
    private const float LEAVE_ALONE_SECONDS = 60f;

    private readonly Random _random;
    private readonly int? _stopRaisingAt;
    private readonly BotHandicap _handicap;
    private readonly HandicapDraws _draws;
    private float _nextThink;
    private float _nextTap;
    private Vector2 _roamPoint;
    private float _nextRoam;
    private readonly Dictionary<GroupController, float> _leftAloneUntil = new();
    private readonly List<Sighting> _standing = new();
    private GroupController? _chased;
    private float _chasedBest;
    private float _chasedSince;

    public SmartBot(int seed, int? stopRaisingAt, BotHandicap? handicap = null)
    {
        _random = new Random(seed);
        _stopRaisingAt = stopRaisingAt;
        _handicap = handicap ?? BotHandicap.None;
        _draws = new HandicapDraws(seed, _handicap);
    }

    public void Act(FieldView field, PlayerHands hands, float gameSeconds)
    {
        var player = field.Player;
        if (player.UnitController.Count == 0)
        {
            hands.Steer(Vector2.Zero);
            return;
        }

        // Between two looks the hands keep what the last look decided.
        if (gameSeconds < _nextThink)
        {
            return;
        }

        if (_handicap.ReactionSeconds > 0f)
        {
            _nextThink = gameSeconds + _handicap.ReactionSeconds;
        }

        _draws.NewDecision();
        _draws.Forget();

        var (me, myRadius) = FieldView.SearchCircle(player);
        var myStrength = ArmyStrength.Of(player);
        var raising = _stopRaisingAt is not { } limit || player.UnitController.Count < limit;
        if (raising)
        {
            TapAMarker(field, hands, gameSeconds);
        }

        GroupController? fallen = null;
        var fallenDistance = float.MaxValue;
        _standing.Clear();
        var enemies = field.Enemies;
        for (var i = 0; i < enemies.Count; i++)
        {
            var enemy = enemies[i];
            if (!FieldView.InPlay(enemy))
            {
                continue;
            }

            var (centre, radius) = FieldView.SearchCircle(enemy);
            var leftAlone = _leftAloneUntil.TryGetValue(enemy, out var until) && gameSeconds < until;
            if (!enemy.IsGroupDied)
            {
                _standing.Add(new Sighting(enemy, centre, radius, ArmyStrength.Of(enemy) * _draws.JudgedStrength(enemy), leftAlone));
                continue;
            }

            var distance = Vector2.Distance(me, centre);
            if (raising && !leftAlone && distance < fallenDistance && _draws.WillTap(enemy))
            {
                fallen = enemy;
                fallenDistance = distance;
            }
        }

        // Armies that stand together fight together: strength is summed over the ones near each other.
        var flee = Vector2.Zero;
        var danger = 0f;
        GroupController? prey = null;
        var preyDistance = float.MaxValue;
        foreach (var sighting in _standing)
        {
            var distance = Vector2.Distance(me, sighting.Centre);
            if (distance < myRadius + sighting.Radius + DANGER_MARGIN)
            {
                danger += sighting.Strength;
                var away = me - sighting.Centre;
                flee += away * sighting.Strength / MathF.Max(away.LengthSquared(), 0.01f);
            }

            if (!sighting.LeftAlone && distance < preyDistance && GangStrength(sighting) < myStrength * WEAKER)
            {
                prey = sighting.Group;
                preyDistance = distance;
            }
        }

        if (danger <= myStrength * STRONGER)
        {
            flee = Vector2.Zero;
        }

        if (flee != Vector2.Zero)
        {
            var away = Vector2.Normalize(flee);
            var turned = away + AwayFromWalls(me, field.ArenaHalf);
            hands.Steer(_draws.OffLine(turned.LengthSquared() > 0.01f ? Vector2.Normalize(turned) : new Vector2(-away.Y, away.X)));
            return;
        }

        var chased = fallen ?? prey;
        if (chased != null)
        {
            Chase(chased, fallen != null ? fallenDistance : preyDistance, gameSeconds);
        }

        var target = chased?.GetAverageVector() ?? Roam(me, field.ArenaHalf, gameSeconds);
        hands.Steer(_draws.OffLine(Towards(me, target)));
    }

    private float GangStrength(Sighting of)
    {
        var total = 0f;
        foreach (var other in _standing)
        {
            if (Vector2.Distance(of.Centre, other.Centre) < of.Radius + other.Radius + DANGER_MARGIN)
            {
                total += other.Strength;
            }
        }

        return total;
    }

    private void Chase(GroupController group, float distance, float gameSeconds)
    {
        if (group != _chased || distance < _chasedBest - CHASE_PROGRESS)
        {
            _chased = group;
            _chasedBest = distance;
            _chasedSince = gameSeconds;
        }
        else if (gameSeconds - _chasedSince > CHASE_PATIENCE_SECONDS)
        {
            _leftAloneUntil[group] = gameSeconds + LEAVE_ALONE_SECONDS;
            _chased = null;
        }
    }

    private void TapAMarker(FieldView field, PlayerHands hands, float gameSeconds)
    {
        if (gameSeconds < _nextTap || !hands.CanTap)
        {
            return;
        }

        var enemies = field.Enemies;
        for (var i = 0; i < enemies.Count; i++)
        {
            var enemy = enemies[i];
            if (!enemy.IsGroupDied || !FieldView.InPlay(enemy) || !_draws.WillTap(enemy))
            {
                continue;
            }

            // A marker under a button (pause, restart) is left until the camera brings it clear, as a player would.
            if (field.MarkerOnScreen(enemy, MARKER_MARGIN_PIXELS) is { } point && !FieldView.ButtonAt(point) && hands.Tap(point))
            {
                _nextTap = gameSeconds + TAP_INTERVAL;
                return;
            }
        }
    }

    private Vector2 Roam(Vector2 me, Vector2 half, float gameSeconds)
    {
        if (gameSeconds >= _nextRoam || Vector2.Distance(me, _roamPoint) < ARRIVED)
        {
            _nextRoam = gameSeconds + ROAM_SECONDS;
            var inner = Vector2.Max(half - new Vector2(WALL_MARGIN), Vector2.Zero);
            _roamPoint = new Vector2(((_random.NextSingle() * 2f) - 1f) * inner.X, ((_random.NextSingle() * 2f) - 1f) * inner.Y);
        }

        return _roamPoint;
    }

    private static Vector2 Towards(Vector2 from, Vector2 to)
    {
        var delta = to - from;
        var distance = delta.Length();
        if (distance < ARRIVED)
        {
            return Vector2.Zero;
        }

        var depth = Math.Clamp(distance / FULL_DEFLECTION_DISTANCE, LEAST_DEFLECTION, 1f);
        return delta / distance * depth;
    }

    // Near a wall the flight turns along it instead of into it.
    private static Vector2 AwayFromWalls(Vector2 me, Vector2 half)
    {
        var push = Vector2.Zero;
        if (me.X > half.X - WALL_MARGIN)
        {
            push.X -= 1f;
        }

        if (me.X < -half.X + WALL_MARGIN)
        {
            push.X += 1f;
        }

        if (me.Y > half.Y - WALL_MARGIN)
        {
            push.Y -= 1f;
        }

        if (me.Y < -half.Y + WALL_MARGIN)
        {
            push.Y += 1f;
        }

        return push;
    }

    private readonly record struct Sighting(GroupController Group, Vector2 Centre, float Radius, float Strength, bool LeftAlone);
}
