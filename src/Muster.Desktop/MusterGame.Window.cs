using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Muster.Desktop.Input;
using Muster.Desktop.Windowing;
using Muster.Engine.Diagnostics;
using Muster.Engine.Hosting;
using Muster.Engine.Platform;
using Muster.Engine.Storage;
using Muster.Game.Ui;
using XnaKeys = Microsoft.Xna.Framework.Input.Keys;

namespace Muster.Desktop;

/// <summary>The window's own keys, its size, place, fullscreen and vertical sync.</summary>
public sealed partial class MusterGame
{
    private SdlDisplays? _displays;
    private ScreenArea? _openAt;
    private ScreenArea? _windowedArea;
    private bool _displaySettingsChanged;
    private bool _fullscreen;

    // A window manager applies a frame change after the move asked with it, so the place comes out off by the
    // frame: for two seconds after opening or a switch, a window off by no more than a frame's size is put back
    // where it was meant to go, a few spaced tries at most; a window further off was moved by the player and stays.
    // The window manager's answer can come a second late, later still when two switches follow each other.
    private const int SETTLE_FRAMES = 120;
    private const int MOST_SETTLE_MOVES = 6;

    // Moves spaced out, so the window manager's new frame sizes have come in before the next try.
    private const int SETTLE_STEP_FRAMES = 10;

    // A frame's title bar and edges are at most this many pixels: a window further off was moved by the player.
    private const int FRAME_SLACK = 64;
    private ScreenArea? _settleTo;
    private int _settleFrames;
    private int _settleMoves;

    /// <summary>
    /// The size to open at: the one given on the command line, else the window as the player left it (back on a
    /// screen that still exists), else the design shape fitted to the usable screen.
    /// </summary>
    private (int Width, int Height) ChooseOpeningSize(LaunchOptions options)
    {
        _displays = new SdlDisplays();
        var screens = _displays.UsableAreas();
        if (options.WindowSizeGiven || screens.Count == 0)
        {
            return (options.WindowWidth, options.WindowHeight);
        }

        var saved = WindowPlacementStore.Load(Preferences.Current);
        var area = saved is { } stored ? WindowFit.Restore(stored, screens) : WindowFit.FirstWindow(screens[0]);
        _openAt = area;
        return (area.Width, area.Height);
    }

    /// <summary>Puts the new window where it was chosen to open, then as fullscreen as the player left it.</summary>
    private void PlaceOpeningWindow()
    {
        if (_openAt is { } at)
        {
            Window.Position = new Point(at.X, at.Y);
            (_settleTo, _settleFrames, _settleMoves) = (at, SETTLE_FRAMES, 0);
        }

        _displaySettingsChanged = false;
        DisplaySettings.Changed += OnDisplaySettingsChanged;
        ApplyDisplaySettings();
    }

    private void OnWindowKey(XnaKeys key, KeyboardModifiers modifiers)
    {
        if (key == XnaKeys.F11 || (key == XnaKeys.Enter && modifiers.HasFlag(KeyboardModifiers.Alt)))
        {
            // The setting is the one source: the Settings row and these keys both go through it.
            DisplaySettings.Fullscreen = !_fullscreen;
        }
        else if (key == XnaKeys.F12)
        {
            _screenshotRequested = true;
        }
        else if (key == XnaKeys.Q && modifiers.HasFlag(KeyboardModifiers.Control))
        {
            // The usual close for a window with no title bar (no window manager).
            Log.Info("Ctrl+Q: closing");
            Exit();
        }
    }

    // Heard in the middle of a frame (a button's click); the device changes wait for the next frame's start.
    private void OnDisplaySettingsChanged() => _displaySettingsChanged = true;

    private void ApplyDisplaySettings()
    {
        AppPlatform.Current.VSyncCount = DisplaySettings.VSync ? 1 : 0;
        if (_text != null)
        {
            _text.TextScale = DisplaySettings.TextScale;
        }

        if (DisplaySettings.Fullscreen != _fullscreen)
        {
            SetFullscreen(DisplaySettings.Fullscreen);
        }
    }

    // Borderless fullscreen is a window without its frame laid over the whole screen, made here rather than
    // by SDL's fullscreen switch: without a window manager that switch left the old window showing the middle
    // of a screen-sized picture, the HUD cut off.
    private void SetFullscreen(bool on)
    {
        if (on == _fullscreen)
        {
            return;
        }

        var area = on ? _displays?.ScreenOf(Window.Handle) ?? ModeArea() : _windowedArea ?? WindowFit.FirstWindow(_displays?.ScreenOf(Window.Handle) ?? ModeArea());
        if (on)
        {
            _windowedArea = CurrentWindowArea();
        }

        _fullscreen = on;
        Window.IsBorderless = on;
        Window.Position = new Point(area.X, area.Y);
        _sdlWindow?.TrySetSize(area.Width, area.Height);
        ResizeBackBuffer(area.Width, area.Height);
        (_settleTo, _settleFrames, _settleMoves) = (area, SETTLE_FRAMES, 0);
        Log.Info($"Fullscreen {(on ? "on" : "off")}: {Screen.Width}x{Screen.Height}");
    }

    private void SettlePlace()
    {
        if (_settleTo is not { } target)
        {
            return;
        }

        if (--_settleFrames <= 0 || _settleMoves >= MOST_SETTLE_MOVES)
        {
            _settleTo = null;
            return;
        }

        var at = Window.Position;
        var (dx, dy) = (at.X - target.X, at.Y - target.Y);
        if ((dx, dy) == (0, 0) || _settleFrames % SETTLE_STEP_FRAMES != 0)
        {
            return;
        }

        if (Math.Abs(dx) > FRAME_SLACK || Math.Abs(dy) > FRAME_SLACK)
        {
            // Far off: the player moved it.
            _settleTo = null;
            return;
        }

        _settleMoves++;
        Window.Position = new Point(target.X, target.Y);
    }

    private static ScreenArea ModeArea()
    {
        var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        return new ScreenArea(0, 0, mode.Width, mode.Height);
    }

    private ScreenArea CurrentWindowArea()
    {
        var position = Window.Position;
        var pp = GraphicsDevice.PresentationParameters;
        if (_sdlWindow != null && _sdlWindow.TryGetSize(out var width, out var height))
        {
            return new ScreenArea(position.X, position.Y, width, height);
        }

        return new ScreenArea(position.X, position.Y, pp.BackBufferWidth, pp.BackBufferHeight);
    }

    /// <summary>Keeps the windowed size and place for the next launch (a minimised window's are not its own).</summary>
    private void RememberPlacement()
    {
        if (_minimised || GraphicsDevice == null)
        {
            return;
        }

        var area = _fullscreen ? _windowedArea : CurrentWindowArea();
        if (area is { IsEmpty: false } windowed)
        {
            WindowPlacementStore.Save(Preferences.Current, windowed);
            Log.Info($"Window kept for the next launch: {windowed}");
        }
    }

    // Not every resize raises the event (without a window manager none does), so the size is also checked each frame.
    private void FollowWindowSize()
    {
        if (_displaySettingsChanged)
        {
            _displaySettingsChanged = false;
            ApplyDisplaySettings();
        }

        SettlePlace();
        if (_sdlWindow == null || !_sdlWindow.TryGetSize(out var width, out var height))
        {
            return;
        }

        if (width != _graphics.PreferredBackBufferWidth || height != _graphics.PreferredBackBufferHeight)
        {
            ResizeBackBuffer(width, height);
        }
    }

    private void OnClientSizeChanged(object? sender, EventArgs e)
    {
        if (_resizing)
        {
            return;
        }

        // A window can report an empty area, and a back buffer cannot have a zero side, so such
        // sizes are dropped.
        var bounds = Window.ClientBounds;
        if (bounds.Width > 0 && bounds.Height > 0)
        {
            ResizeBackBuffer(bounds.Width, bounds.Height);
        }
    }

    private void ResizeBackBuffer(int width, int height)
    {
        _resizing = true;
        if (_graphics.PreferredBackBufferWidth != width || _graphics.PreferredBackBufferHeight != height)
        {
            _graphics.PreferredBackBufferWidth = width;
            _graphics.PreferredBackBufferHeight = height;
            _graphics.ApplyChanges();
        }

        _resizing = false;
        var before = (Screen.Width, Screen.Height);
        // Runs even when the preferred size already matched, because Screen may still hold the
        // older size.
        UpdateScreenSize();
        if (before != (Screen.Width, Screen.Height))
        {
            Log.Info($"Window resized: {Screen.Width}x{Screen.Height}");
        }
    }

    private void UpdateScreenSize()
    {
        var pp = GraphicsDevice.PresentationParameters;
        if (pp.BackBufferWidth <= 0 || pp.BackBufferHeight <= 0)
        {
            return;
        }

        Screen.Width = pp.BackBufferWidth;
        Screen.Height = pp.BackBufferHeight;
        AppPlatform.Current.SetScreenSize(Screen.Width, Screen.Height);
    }

    private void ApplyVSync()
    {
        var count = AppPlatform.Current.VSyncCount;
        // The field starts at -1, so a first count of 0 or more gets past this test.
        if (count == _vsyncCount)
        {
            return;
        }

        _vsyncCount = count;
        var on = count > 0;
        // Going from a count of 1 to 2 leaves sync on, so the device is not reconfigured for it.
        if (_graphics.SynchronizeWithVerticalRetrace != on)
        {
            _graphics.SynchronizeWithVerticalRetrace = on;
            _graphics.ApplyChanges();
        }
    }
}
