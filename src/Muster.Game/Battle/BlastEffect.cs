using System.Numerics;
using Muster.Engine.Core;
using Muster.Engine.Rendering;
using Muster.Engine.Timing;

namespace Muster.Game.Battle;

/// <summary>
/// The look of an area attack: a ring that grows to the blast radius and fades. Looks only; it runs on play
/// time, so a blast caught by the pause holds with the field.
/// </summary>
public sealed class BlastEffect : Component
{
    private const float DURATION = 0.3f;

    public SpriteRenderer _spriteRenderer = null!;
    private float _elapsed;
    private float _radius;

    public void Play(float radius)
    {
        _radius = radius;
        _elapsed = 0f;
        SceneObject.SetActive(true);
        Apply(0f);
    }

    protected override void OnFrame()
    {
        _elapsed += Time.PlayDelta;
        if (_elapsed >= DURATION)
        {
            SceneObject.SetActive(false);
            return;
        }

        Apply(_elapsed / DURATION);
    }

    private void Apply(float t)
    {
        // The blast picture is one world unit across at scale 1; the unit's own scale is undone.
        var parentScale = Transform.Parent?.LossyScale.X ?? 1f;
        var size = 2f * _radius * (0.4f + (0.6f * t)) / MathF.Max(parentScale, 0.0001f);
        Transform.LocalScale = new Vector3(size, size, 1f);
        _spriteRenderer.Color = Color.White.WithAlpha(1f - t);
    }
}
