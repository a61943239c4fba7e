using Muster.Engine.Core;
using Muster.Engine.Rendering;
using Muster.Engine.Timing;
using Muster.Game.Battle;

namespace Muster.Game.Feedback;

/// <summary>
/// A unit that takes a blow flashes red for a moment. Only the units flashing now are walked, from a fixed
/// table, so a fight of thousands costs a few entries a frame and allocates nothing.
/// </summary>
public sealed class HitFlashes : Component
{
    public const float DURATION = 0.12f;
    public const int CAPACITY = 256;
    public static readonly Color FlashTint = new(1f, 0.42f, 0.38f);

    private readonly UnitController?[] _units = new UnitController?[CAPACITY];
    private readonly float[] _left = new float[CAPACITY];
    private int _count;

    public int Flashing => _count;

    public void Flash(UnitController unit)
    {
        if (unit.IsDied)
        {
            return;
        }

        var slot = IndexOf(unit);
        if (slot < 0)
        {
            // PERF: past the table's size a blow goes unflashed; in such a crowd nobody can tell.
            if (_count == CAPACITY)
            {
                return;
            }

            slot = _count++;
            _units[slot] = unit;
        }

        _left[slot] = DURATION;
        unit.SpriteRenderer.Color = FlashTint;
    }

    protected override void OnCreate() => Feedback.Flashes = this;

    protected override void OnDestroy()
    {
        if (Feedback.Flashes == this)
        {
            Feedback.Flashes = null;
        }
    }

    protected override void OnFrame()
    {
        var delta = Time.Delta;
        for (var i = _count - 1; i >= 0; i--)
        {
            _left[i] -= delta;
            if (_left[i] > 0f)
            {
                continue;
            }

            var unit = _units[i]!;
            // A unit that fell meanwhile keeps its grey.
            if (!unit.IsDied && unit.SpriteRenderer.Color == FlashTint)
            {
                unit.SpriteRenderer.Color = Color.White;
            }

            _count--;
            _units[i] = _units[_count];
            _left[i] = _left[_count];
            _units[_count] = null;
        }
    }

    private int IndexOf(UnitController unit)
    {
        for (var i = 0; i < _count; i++)
        {
            if (_units[i] == unit)
            {
                return i;
            }
        }

        return -1;
    }
}
