/*
 * Steers from a seeded generator alone and ignores the field, so the same seed and frame times
 * give the same moves.
 */
using System.Numerics;

namespace Muster.Playtest;

/// <summary>Holds the stick in a random direction and depth for 0.5–3 s at a time, sometimes letting go.</summary>
public sealed class RandomBot : IPlaytestBot
{
    private const float REST_CHANCE = 0.15f;
    private readonly Random _random;
    private float _nextChange;

    public RandomBot(int seed) => _random = new Random(seed);

    public void Act(FieldView field, PlayerHands hands, float gameSeconds)
    {
        // Returning without steering leaves the last direction held.
        if (gameSeconds < _nextChange)
        {
            return;
        }

        _nextChange = gameSeconds + 0.5f + (2.5f * _random.NextSingle());
        if (_random.NextSingle() < REST_CHANCE)
        {
            hands.Steer(Vector2.Zero);
            return;
        }

        var angle = _random.NextSingle() * MathF.Tau;
        // The depth is the length of the stick vector, from 0.3 up to just under 1, so a move is
        // never too faint.
        var depth = 0.3f + (0.7f * _random.NextSingle());
        hands.Steer(new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * depth);
    }
}
