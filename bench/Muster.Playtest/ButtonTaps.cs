using Muster.Engine.Hosting;
using Muster.Engine.Ui;
using Muster.Game.Ui;
using Screen = Core.Screen;

namespace Muster.Playtest;

/// <summary>
/// The game's own buttons pressed as a player presses them: a press on the button's middle for one frame, the
/// release the next. Each tap waits for what it should bring about (a screen opened, a scene reloaded).
/// </summary>
public sealed class ButtonTaps
{
    private const int WAIT_FRAMES = 60 * 5;

    private readonly HeadlessHost _host;
    private readonly PlayerHands _hands;

    public ButtonTaps(HeadlessHost host, PlayerHands hands)
    {
        _host = host;
        _hands = hands;
    }

    public static T ScreenOf<T>() where T : Screen => UIManagerAbstract.Instance.GetScreenByType<T>();

    public static bool IsOpen<T>() where T : Screen => ScreenOf<T>().IsScreenOpened();

    private static string OpenPanels()
    {
        var manager = UIManagerAbstract.Instance;
        var open = new List<string>();
        foreach (var type in new[] { typeof(StartScreen), typeof(GameScreen), typeof(WinLevelScreen), typeof(FailedLevelScreen), typeof(FailedScreen) })
        {
            if (manager.GetScreenByType<Screen>(type).IsScreenOpened())
            {
                open.Add(type.Name);
            }
        }

        foreach (var window in new Core.Window[] { manager.GetWindowByType<PauseWindow>(), manager.GetWindowByType<OfflineEarningsWindow>() })
        {
            if (window.IsWindowOpened())
            {
                open.Add(window.GetType().Name);
            }
        }

        return open.Count == 0 ? "nothing" : string.Join(", ", open);
    }

    /// <summary>Taps the button and waits until the screen <typeparamref name="T"/> is open (in a reloaded scene too).</summary>
    public void TapUntilOpen<T>(Func<Button?> button, string what) where T : Screen
    {
        Tap(button, what);
        if (!_host.StepUntil(() => IsOpen<T>(), WAIT_FRAMES))
        {
            throw new PlaytestException($"pressing {what} did not open the {typeof(T).Name}");
        }
    }

    /// <summary>Taps a button that asks first (the game screen's back button), then the window's second choice (the menu).</summary>
    public void TapSecondChoiceUntilOpen<T>(Func<Button?> button, string what) where T : Screen
    {
        Tap(button, what);
        TapUntilOpen<T>(() => UIManagerAbstract.Instance.GetWindowByType<ConfirmWindow>()._secondButton, $"{what}'s second choice");
    }

    private void Tap(Func<Button?> button, string what)
    {
        var target = button() ?? throw new PlaytestException($"there is no {what} button to press");
        var rect = target.SceneObject.GetComponent<RectTransform>()!;
        if (!target.SceneObject.ActiveInHierarchy)
        {
            throw new PlaytestException($"the {what} button is not shown (open: {OpenPanels()})");
        }

        // The bot's last press on the field may still be coming up: a new press waits for that frame.
        if (!_hands.CanTap)
        {
            _host.Step();
            _hands.AfterFrame();
        }

        if (!_hands.Tap(rect.ScreenRect.Center))
        {
            throw new PlaytestException($"the {what} button could not be pressed (the last press is still down)");
        }

        _host.Step();
        _hands.AfterFrame();
        _host.Step();
        _hands.AfterFrame();
    }
}
