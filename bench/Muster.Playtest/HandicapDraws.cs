using System.Numerics;
using Muster.Game.Battle;

namespace Muster.Playtest;

/// <summary>
/// The seeded draws behind a handicapped bot's mistakes, on a stream of their own (the smart bot's roaming draws
/// stay as they were): a steering error per decision, and per army whether its marker gets tapped and how wrong
/// its strength looks, each kept while that army stays as it was.
/// </summary>
public sealed class HandicapDraws
{
    private const int STREAM = 7_919;

    private readonly BotHandicap _handicap;
    private readonly Random _random;
    private readonly Dictionary<GroupController, bool> _tapped = new();
    private readonly Dictionary<GroupController, float> _judged = new();
    private readonly List<GroupController> _gone = new();
    private float _offAngle;

    public HandicapDraws(int seed, BotHandicap handicap)
    {
        _handicap = handicap;
        _random = new Random(unchecked((seed * STREAM) + 1));
    }

    public void NewDecision()
    {
        var most = _handicap.SteerNoiseDegrees * MathF.PI / 180f;
        _offAngle = most > 0f ? ((_random.NextSingle() * 2f) - 1f) * most : 0f;
    }

    /// <summary>The stick this decision really gives: turned by the decision's error, its depth kept.</summary>
    public Vector2 OffLine(Vector2 stick)
    {
        if (_offAngle == 0f || stick == Vector2.Zero)
        {
            return stick;
        }

        var (sin, cos) = MathF.SinCos(_offAngle);
        return new Vector2((stick.X * cos) - (stick.Y * sin), (stick.X * sin) + (stick.Y * cos));
    }

    /// <summary>Whether the bot ever taps this fallen army's marker (one draw per fall).</summary>
    public bool WillTap(GroupController fallen)
    {
        if (_handicap.TapShare >= 1f)
        {
            return true;
        }

        if (!_tapped.TryGetValue(fallen, out var tap))
        {
            tap = _random.NextSingle() < _handicap.TapShare;
            _tapped[fallen] = tap;
        }

        return tap;
    }

    /// <summary>The factor the bot's eye puts on this standing army's strength, from 1/X to X (even on a log scale).</summary>
    public float JudgedStrength(GroupController standing)
    {
        if (_handicap.Misjudge <= 1f)
        {
            return 1f;
        }

        if (!_judged.TryGetValue(standing, out var factor))
        {
            factor = MathF.Exp(((_random.NextSingle() * 2f) - 1f) * MathF.Log(_handicap.Misjudge));
            _judged[standing] = factor;
        }

        return factor;
    }

    /// <summary>Drops the draws of armies that have gone (pooled armies come back as new ones) or changed state.</summary>
    public void Forget()
    {
        _gone.Clear();
        foreach (var (group, _) in _tapped)
        {
            if (!FieldView.InPlay(group) || !group.IsGroupDied)
            {
                _gone.Add(group);
            }
        }

        foreach (var group in _gone)
        {
            _tapped.Remove(group);
        }

        _gone.Clear();
        foreach (var (group, _) in _judged)
        {
            if (!FieldView.InPlay(group) || group.IsGroupDied)
            {
                _gone.Add(group);
            }
        }

        foreach (var group in _gone)
        {
            _judged.Remove(group);
        }
    }
}
