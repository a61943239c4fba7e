/*
 * Keeps the window's size, the graphics back buffer and the engine's Screen in step, and handles
 * window keys and vertical sync. A new size comes from the fullscreen toggle, the resize event or
 * the check made in every Update, and all three end in UpdateScreenSize, which copies the size the
 * device really has. They share _resizing, which stops a change made here from coming back in
 * through the resize event.
 */
using Microsoft.Xna.Framework.Graphics;
using Muster.Desktop.Input;
using Muster.Engine.Diagnostics;
using Muster.Engine.Hosting;
using Muster.Engine.Platform;
using XnaKeys = Microsoft.Xna.Framework.Input.Keys;

namespace Muster.Desktop;

/// <summary>The window's own keys, its size, fullscreen and vertical sync.</summary>
public sealed partial class MusterGame
{
    private void OnWindowKey(XnaKeys key, KeyboardModifiers modifiers)
    {
        if (key == XnaKeys.F11 || (key == XnaKeys.Enter && modifiers.HasFlag(KeyboardModifiers.Alt)))
        {
            ToggleFullscreen();
        }
        else if (key == XnaKeys.F12)
        {
            // Only a flag: Draw saves the picture once the sprites and the UI are on the back
            // buffer, then clears it.
            _screenshotRequested = true;
        }
        else if (key == XnaKeys.Q && modifiers.HasFlag(KeyboardModifiers.Control))
        {
            // The usual close for a window with no title bar (no window manager).
            Log.Info("Ctrl+Q: closing");
            // Closing goes through OnExiting, where Shutdown saves the store.
            Exit();
        }
    }

    private void ToggleFullscreen()
    {
        _resizing = true;
        if (_graphics.IsFullScreen)
        {
            _graphics.IsFullScreen = false;
            _graphics.PreferredBackBufferWidth = _windowedWidth;
            _graphics.PreferredBackBufferHeight = _windowedHeight;
        }
        else
        {
            (_windowedWidth, _windowedHeight) = (Screen.Width, Screen.Height);
            // Fullscreen takes the desktop's current mode, and the window size remembered just
            // above is what the other branch restores.
            var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            _graphics.PreferredBackBufferWidth = mode.Width;
            _graphics.PreferredBackBufferHeight = mode.Height;
            _graphics.IsFullScreen = true;
        }

        _graphics.ApplyChanges();
        _resizing = false;
        // The resize event was ignored while _resizing was set, so the new size must be copied by
        // hand.
        UpdateScreenSize();
        Log.Info($"Fullscreen {(_graphics.IsFullScreen ? "on" : "off")}: {Screen.Width}x{Screen.Height}");
    }

    // Not every resize raises the event (without a window manager none does), so the size is also checked each frame.
    private void FollowWindowSize()
    {
        if (_graphics.IsFullScreen || _sdlWindow == null || !_sdlWindow.TryGetSize(out var width, out var height))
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
