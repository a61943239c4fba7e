using System.Globalization;
using Muster.Engine.Core;
using Muster.Engine.Diagnostics;
using Muster.Engine.Hosting;
using Muster.Engine.Rendering;
using Muster.Engine.Timing;
using Muster.Engine.Ui;

namespace Muster.Testing.Probes;

/// <summary>
/// What a window test waits on instead of the wall clock, in the log: every few frames the frame count and the
/// main camera (so "a few frames later" and "the camera has settled" can be waited for), and at the end of a
/// frame in which a screen or window opened, where the shown buttons and panels lie in window pixels (origin
/// top left, as X counts), so tests click where the game put them.
/// </summary>
public sealed class TestProbe : Component
{
    public const int EVERY_FRAMES = 10;
    public const string FRAME_TEXT = "[Probe] frame ";
    public const string LAYOUT_TEXT = "[Layout] ";
    private const string OPENED_TEXT = " opened";

    /// <summary>Besides buttons, the elements whose place is reported.</summary>
    private static readonly string[] s_reportedNames = { "Panel", "TutorialText" };

    private readonly List<Core.Screen> _screens = new();
    private readonly List<Core.Window> _windows = new();
    private readonly List<RectTransform> _rects = new();
    private Action<LogEntry>? _onLog;
    private volatile bool _layoutDue = true;

    protected override void OnEnable() => Log.Written += _onLog ??= OnLog;

    protected override void OnDisable()
    {
        if (_onLog != null)
        {
            Log.Written -= _onLog;
        }
    }

    protected override void OnLateFrame()
    {
        if (_layoutDue)
        {
            _layoutDue = false;
            ReportLayout();
        }

        if (Time.FrameCount % EVERY_FRAMES == 0)
        {
            ReportFrame();
        }
    }

    private void OnLog(LogEntry entry)
    {
        if (entry.Message.StartsWith("[UI] ", StringComparison.Ordinal) && entry.Message.EndsWith(OPENED_TEXT, StringComparison.Ordinal))
        {
            _layoutDue = true;
        }
    }

    private static void ReportFrame()
    {
        var frame = Time.FrameCount.ToString(CultureInfo.InvariantCulture);
        var camera = Camera.Main;
        if (camera == null)
        {
            Log.Info(FRAME_TEXT + frame);
            return;
        }

        var at = camera.Transform.Position;
        Log.Info(FRAME_TEXT + frame + string.Create(CultureInfo.InvariantCulture, $" camera {at.X:F3} {at.Y:F3} size {camera.OrthographicSize:F3}"));
    }

    private void ReportLayout()
    {
        var scenes = EngineHost.Current.Scenes;
        _screens.Clear();
        _windows.Clear();
        scenes.FindAll(_screens, includeInactive: false);
        scenes.FindAll(_windows, includeInactive: false);
        foreach (var screen in _screens)
        {
            Report(screen);
        }

        foreach (var window in _windows)
        {
            Report(window);
        }
    }

    private void Report(Component root)
    {
        _rects.Clear();
        root.SceneObject.GetComponentsInChildren(_rects);
        var owner = root.GetType().Name;
        foreach (var rect in _rects)
        {
            var name = rect.SceneObject.Name;
            if (rect.SceneObject.GetComponent<Button>() == null && !s_reportedNames.Contains(name))
            {
                continue;
            }

            var r = rect.ScreenRect;
            var top = Screen.Height - r.YMax;
            Log.Info(LAYOUT_TEXT + owner + "/" + name + string.Create(CultureInfo.InvariantCulture, $" {r.X:F0} {top:F0} {r.Width:F0} {r.Height:F0}"));
        }
    }
}
