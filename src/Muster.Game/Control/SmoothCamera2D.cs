using System.Numerics;
using Muster.Engine.Core;
using Muster.Engine.Rendering;
using Muster.Engine.Timing;
using Muster.Engine.Tweening;
using Muster.Game.App;

namespace Muster.Game.Control;

/// <summary>
/// The main camera's own component: follows a target after all frame steps with a frame-rate-independent
/// approach, tells its place and visible size, zooms, and keeps restriction bounds (which the follow does
/// not consult; only <see cref="ResetWithRestriction"/> uses them).
/// </summary>
public class SmoothCamera2D : ToSingleton<SmoothCamera2D>
{
    public const float CAMERA_DEPTH = -10f;

    // Authored.
    public bool _isRestrictPosition;
    public BorderRect _restrictBorders;
    public SceneObject? _target;
    public Vector3 _offset = new(0f, 0f, CAMERA_DEPTH);
    public float _sensivity = 20f;

    private Camera? _camera;

    public SceneObject? Target => _target;

    public bool IsRestrictPosition => _isRestrictPosition;

    public BorderRect RestrictBordersRect => _restrictBorders;

    public Camera? Camera => _camera;

    public Vector2 CameraPosition()
    {
        var p = Transform.Position;
        return new Vector2(p.X, p.Y);
    }

    public Vector2 GetCameraSize()
    {
        if (_camera == null)
        {
            return Vector2.Zero;
        }

        var size = _camera.OrthographicSize;
        return new Vector2(2f * size * _camera.Aspect, 2f * size);
    }

    public void SetOrtographicSize(float size)
    {
        if (_camera != null)
        {
            _camera.OrthographicSize = size;
        }
    }

    public void SetOrtographicSize(float size, float time) => _camera?.TweenOrthographicSize(size, time);

    public void SetTarget(SceneObject? target) => _target = target;

    public void SetTarget(SceneObject target, bool isRestrictPosition)
    {
        PlaceOn(target);
        _target = target;
        _isRestrictPosition = isRestrictPosition;
    }

    public void SetTarget(SceneObject target, BorderRect restrictBorders)
    {
        PlaceOn(target);
        _target = target;
        _restrictBorders = restrictBorders;
        _isRestrictPosition = true;
    }

    public void RestrictBorders(BorderRect rect)
    {
        _restrictBorders = rect;
        _isRestrictPosition = true;
    }

    /// <summary>Moves each of the four bounds to its new value over the duration, independently.</summary>
    public void RestrictBorders(BorderRect rect, float duration)
    {
        _isRestrictPosition = true;
        Tweens.To(() => _restrictBorders.X, v => _restrictBorders.X = v, rect.X, duration).SetLink(SceneObject);
        Tweens.To(() => _restrictBorders.Y, v => _restrictBorders.Y = v, rect.Y, duration).SetLink(SceneObject);
        Tweens.To(() => _restrictBorders.Width, v => _restrictBorders.Width = v, rect.Width, duration).SetLink(SceneObject);
        Tweens.To(() => _restrictBorders.Height, v => _restrictBorders.Height = v, rect.Height, duration).SetLink(SceneObject);
    }

    public void RestrictBorders(bool restrict) => _isRestrictPosition = restrict;

    public void ResetFollowing(Vector3 position)
    {
        Transform.Position = position;
        _target = null;
    }

    public void ResetFollowing() => ResetFollowing(new Vector3(0f, 0f, CAMERA_DEPTH));

    public void StopFollowing() => _target = null;

    /// <summary>Jumps into the bounds (minimum first, as a clamp with crossed bounds would); the target stays.</summary>
    public void ResetWithRestriction(Vector3 position)
    {
        var b = _restrictBorders;
        Transform.Position = new Vector3(ClampLowFirst(position.X, b.X, b.Width), ClampLowFirst(position.Y, b.Y, b.Height), CAMERA_DEPTH);
    }

    protected override void OnCreate() => _camera = GetComponent<Camera>();

    protected override void OnLateFrame()
    {
        if (_target == null || !SceneObject.IsAlive(_target))
        {
            return;
        }

        var p = Transform.Position;
        var target = _target.Transform.Position;
        var t = Math.Clamp(_sensivity * Time.Delta, 0f, 1f);
        Transform.Position = p + ((target + _offset - p) * t);
    }

    private void PlaceOn(SceneObject target)
    {
        var p = target.Transform.Position;
        Transform.Position = new Vector3(p.X, p.Y, CAMERA_DEPTH);
    }

    // Never throws on crossed bounds (a view larger than the arena): the lower bound is applied first.
    private static float ClampLowFirst(float value, float min, float max)
    {
        if (value < min)
        {
            return min;
        }

        return value > max ? max : value;
    }
}
