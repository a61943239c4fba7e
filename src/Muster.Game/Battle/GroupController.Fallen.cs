using Muster.Engine.Rendering;
using Muster.Game.App;

namespace Muster.Game.Battle;

// A fallen army's time on the field: it lies for the authored time, its marker blinks in the last seconds,
// then the group manager gives it back to the pools.
public sealed partial class GroupController
{
    /// <summary>The last seconds of a fallen army's time, in which its marker blinks.</summary>
    public const float FALLEN_WARNING_SECONDS = 5f;

    /// <summary>One blink: shown for the first half, dimmed for the second.</summary>
    public const float BLINK_PERIOD = 0.5f;

    public const float DIMMED_ALPHA = 0.25f;

    // Authored on the template: the marker's pictures, dimmed while it blinks.
    public SpriteRenderer[] _reviveRenderers = Array.Empty<SpriteRenderer>();
    private float _fallenFor;

    /// <summary>Game seconds the army has lain fallen under its marker.</summary>
    public float FallenSeconds => _fallenFor;

    /// <summary>The marker's opacity now: 1, or dimmed while it blinks.</summary>
    public float MarkerAlpha => _reviveRenderers.Length > 0 ? _reviveRenderers[0].Color.A : 1f;

    /// <summary>
    /// Counts a step of the fallen army's time once its marker shows, and blinks the marker in the last
    /// seconds. True once its time on the field is up.
    /// </summary>
    public bool LieFallen(float step)
    {
        if (!IsGroupDied || !_isSendedDie)
        {
            return false;
        }

        _fallenFor += step;
        var left = Parameters.s_fallenArmySeconds - _fallenFor;
        if (left <= 0f)
        {
            return true;
        }

        if (left <= FALLEN_WARNING_SECONDS)
        {
            SetMarkerAlpha(left % BLINK_PERIOD >= BLINK_PERIOD / 2f ? 1f : DIMMED_ALPHA);
        }

        return false;
    }

    private void SetMarkerAlpha(float alpha)
    {
        for (var i = 0; i < _reviveRenderers.Length; i++)
        {
            var renderer = _reviveRenderers[i];
            var color = renderer.Color;
            if (color.A != alpha)
            {
                renderer.Color = color with { A = alpha };
            }
        }
    }
}
