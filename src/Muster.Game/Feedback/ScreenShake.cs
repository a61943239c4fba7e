using System.Numerics;
using Muster.Engine.Core;
using Muster.Engine.Rendering;
using Muster.Engine.Timing;
using Muster.Game.Ui;

namespace Muster.Game.Feedback;

/// <summary>
/// A blast in view shakes the camera a little. The offset is added after the camera has followed and taken
/// off again before the next frame's steps, so the follow never sees it. Off with "reduce motion".
/// </summary>
public sealed class ScreenShake : Component
{
    public const float DURATION = 0.25f;

    /// <summary>Real seconds from one shake's start before another may start: a fight full of bombers must not shake without end.</summary>
    public const float COOLDOWN = 0.6f;

    /// <summary>Of the view's half height.</summary>
    public const float STRENGTH = 0.025f;

    private float _left;
    private double _lastKick = double.NegativeInfinity;
    private Vector3 _applied;
    private Vector3 _before;
    private Vector3 _shakenTo;
    private Transform? _shaken;

    public Vector2 Offset => new(_applied.X, _applied.Y);

    public void Kick(Vector2 at)
    {
        var camera = Camera.Main;
        var now = Time.RealElapsed;
        if (camera == null || now - _lastKick < COOLDOWN || MotionSettings.ReduceMotion || !camera.ViewRect.Contains(at))
        {
            return;
        }

        _lastKick = now;
        _left = DURATION;
    }

    protected override void OnCreate() => Feedback.Shake = this;

    protected override void OnDestroy()
    {
        TakeOff();
        if (Feedback.Shake == this)
        {
            Feedback.Shake = null;
        }
    }

    protected override void OnFrame() => TakeOff();

    protected override void OnLateFrame()
    {
        TakeOff();
        var camera = Camera.Main;
        if (_left <= 0f || camera == null)
        {
            return;
        }

        // Real time: a shake started just before the pause window ends under it instead of freezing.
        _left -= Time.UnscaledDelta;
        var fade = MathF.Max(_left, 0f) / DURATION;
        var amplitude = STRENGTH * camera.OrthographicSize * fade;
        var phase = (DURATION - _left) * 60f;
        _applied = new Vector3(MathF.Sin(phase * 1.7f) * amplitude, MathF.Cos(phase * 1.3f) * amplitude, 0f);
        _shaken = camera.Transform;
        _before = _shaken.Position;
        _shakenTo = _before + _applied;
        _shaken.Position = _shakenTo;
    }

    private void TakeOff()
    {
        if (_shaken != null)
        {
            // Back to the very position it had, unless something placed the camera meanwhile.
            _shaken.Position = _shaken.Position == _shakenTo ? _before : _shaken.Position - _applied;
        }

        _applied = Vector3.Zero;
        _shaken = null;
    }
}
