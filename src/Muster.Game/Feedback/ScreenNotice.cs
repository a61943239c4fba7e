using System.Numerics;
using Muster.Engine.Core;
using Muster.Engine.Diagnostics;
using Muster.Engine.Timing;
using Muster.Engine.Ui;
using Muster.Game.App;
using Muster.Game.Ui.Layout;

namespace Muster.Game.Feedback;

/// <summary>
/// A short notice over everything for a few seconds of real time ("Screenshot saved" and where). Anything may
/// post one from the main thread; the scene's notice shows the newest.
/// </summary>
public sealed class ScreenNotice : Component
{
    public const float SHOW_SECONDS = 3f;
    public const float FADE_SECONDS = 0.5f;
    public static readonly Vector2 Size = new(960f, 190f);

    /// <summary>The log line of a notice shown (window tests wait for it).</summary>
    public const string LOG_TEXT = "Notice shown: ";

    private Image? _pill;
    private Label? _label;
    private float _shownFor;
    private Action<string>? _onPosted;
    private EventChannel<string>? _posted;

    /// <summary>The text showing now, or null.</summary>
    public string? Showing => _pill != null && _pill.SceneObject.ActiveSelf ? _label!.Text : null;

    public static void Post(string text) => RunState.Current.Channels.NoticePosted.Raise(text);

    public void Show(string text)
    {
        Log.Info(LOG_TEXT + text.Replace('\n', ' '));
        _label!.Text = text;
        _shownFor = 0f;
        SetAlpha(1f);
        _pill!.SceneObject.SetActive(true);
    }

    protected override void OnCreate()
    {
        _pill = UiKit.Sliced("Notice", Transform, UiArt.PANEL_DARK, Size).At(UiKit.Top, new Vector2(0f, -200f));
        _pill.RaycastTarget = false;
        _label = UiKit.Text("NoticeText", _pill.Transform, string.Empty, Size - new Vector2(60f, 30f), 42f, UiArt.TextLight);
        _pill.SceneObject.SetActive(false);
    }

    protected override void OnStart()
    {
        _onPosted ??= Show;
        _posted = RunState.For(SceneObject.Scene.Host).Channels.NoticePosted;
        _posted.Subscribe(_onPosted);
    }

    protected override void OnDestroy()
    {
        if (_onPosted != null)
        {
            _posted?.Unsubscribe(_onPosted);
        }
    }

    protected override void OnFrame()
    {
        if (_pill == null || !_pill.SceneObject.ActiveSelf)
        {
            return;
        }

        // Real time: a notice posted while paused still goes away.
        _shownFor += Time.UnscaledDelta;
        if (_shownFor >= SHOW_SECONDS)
        {
            _pill.SceneObject.SetActive(false);
            return;
        }

        SetAlpha(Math.Clamp((SHOW_SECONDS - _shownFor) / FADE_SECONDS, 0f, 1f));
    }

    private void SetAlpha(float alpha)
    {
        _pill!.Color = _pill.Color.WithAlpha(alpha);
        _label!.Color = UiArt.TextLight.WithAlpha(alpha);
    }
}
