using System.Numerics;
using Muster.Engine.Core;
using Muster.Engine.Rendering;
using Muster.Engine.Timing;
using Muster.Game.Battle;

namespace Muster.Game.Feedback;

/// <summary>
/// One of the player's units that falls vanishes at once (it leaves the army); a ghost of its picture topples
/// over and fades where it stood, so the loss is seen. The ghosts are made with the scene and reused in turn.
/// </summary>
public sealed class FallGhosts : Component
{
    public const float DURATION = 0.5f;
    public const int COUNT = 24;
    private const float TOPPLE_DEGREES = 85f;

    private readonly SpriteRenderer[] _ghosts = new SpriteRenderer[COUNT];
    private readonly float[] _age = new float[COUNT];
    private readonly float[] _direction = new float[COUNT];
    private int _next;

    public int Showing
    {
        get
        {
            var n = 0;
            foreach (var ghost in _ghosts)
            {
                if (ghost != null && ghost.SceneObject.ActiveSelf)
                {
                    n++;
                }
            }

            return n;
        }
    }

    public void Play(UnitController unit)
    {
        var picture = unit.SpriteRenderer;
        var slot = _next;
        _next = (_next + 1) % COUNT;
        var ghost = _ghosts[slot];
        ghost.Sprite = picture.Sprite;
        ghost.FlipX = picture.FlipX;
        ghost.SortingOrder = picture.SortingOrder + 1;
        ghost.Color = Color.White;
        var scale = picture.Transform.LossyScale;
        ghost.Transform.LocalScale = new Vector3(scale.X, scale.Y, 1f);
        ghost.Transform.Position = picture.Transform.Position;
        ghost.Transform.LocalRotation = 0f;
        _age[slot] = 0f;
        // It falls backwards, away from the way it faced.
        _direction[slot] = picture.FlipX ? -1f : 1f;
        ghost.SceneObject.SetActive(true);
    }

    protected override void OnCreate()
    {
        Feedback.Ghosts = this;
        for (var i = 0; i < COUNT; i++)
        {
            var obj = SceneObject.Create("FallGhost", Transform);
            _ghosts[i] = obj.AddComponent<SpriteRenderer>();
            obj.SetActive(false);
        }
    }

    protected override void OnDestroy()
    {
        if (Feedback.Ghosts == this)
        {
            Feedback.Ghosts = null;
        }
    }

    protected override void OnFrame()
    {
        var delta = Time.Delta;
        for (var i = 0; i < COUNT; i++)
        {
            var ghost = _ghosts[i];
            if (!ghost.SceneObject.ActiveSelf)
            {
                continue;
            }

            _age[i] += delta;
            var t = _age[i] / DURATION;
            if (t >= 1f)
            {
                ghost.SceneObject.SetActive(false);
                continue;
            }

            // Topples fast, then lies and fades.
            var fall = 1f - ((1f - MathF.Min(t * 1.8f, 1f)) * (1f - MathF.Min(t * 1.8f, 1f)));
            ghost.Transform.LocalRotation = _direction[i] * TOPPLE_DEGREES * fall;
            ghost.Color = new Color(1f, 0.55f, 0.55f, 1f - (t * t));
        }
    }
}
