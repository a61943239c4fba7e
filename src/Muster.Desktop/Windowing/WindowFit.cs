namespace Muster.Desktop.Windowing;

/// <summary>
/// Where the window opens: a first window the upright shape the menus are laid out for, scaled down to fit the
/// usable screen; a later one as the player left it, moved back onto a screen if its own is gone or smaller.
/// </summary>
public static class WindowFit
{
    /// <summary>The window's design size; a first window never opens bigger.</summary>
    public const int DESIGN_WIDTH = 540;
    public const int DESIGN_HEIGHT = 960;

    /// <summary>A first window takes at most this share of the usable screen's height (and width).</summary>
    public const float MAX_SCREEN_SHARE = 0.9f;

    /// <summary>The least a restored window keeps, so a stored sliver still shows the menu.</summary>
    public const int MIN_WIDTH = 240;
    public const int MIN_HEIGHT = 240;

    /// <summary>The design shape, shrunk (never grown) to fit the share of the usable area, centred in it.</summary>
    public static ScreenArea FirstWindow(ScreenArea usable)
    {
        var scale = Math.Min(1f, Math.Min(usable.Height * MAX_SCREEN_SHARE / DESIGN_HEIGHT, usable.Width * MAX_SCREEN_SHARE / DESIGN_WIDTH));
        var width = Math.Max(1, (int)MathF.Floor(DESIGN_WIDTH * scale));
        var height = Math.Max(1, (int)MathF.Floor(DESIGN_HEIGHT * scale));
        return Centred(usable, width, height);
    }

    /// <summary>A window of this size centred in the area.</summary>
    public static ScreenArea Centred(ScreenArea usable, int width, int height) =>
        new(usable.X + ((usable.Width - width) / 2), usable.Y + ((usable.Height - height) / 2), width, height);

    /// <summary>
    /// The stored window on the screen it overlaps most (the first screen when it overlaps none), no bigger
    /// than that screen's usable area and wholly inside it.
    /// </summary>
    public static ScreenArea Restore(ScreenArea saved, IReadOnlyList<ScreenArea> screens)
    {
        if (screens.Count == 0)
        {
            return saved;
        }

        var screen = screens[0];
        long best = 0;
        foreach (var candidate in screens)
        {
            var overlap = candidate.Overlap(saved);
            if (overlap > best)
            {
                best = overlap;
                screen = candidate;
            }
        }

        var width = Math.Clamp(saved.Width, Math.Min(MIN_WIDTH, screen.Width), screen.Width);
        var height = Math.Clamp(saved.Height, Math.Min(MIN_HEIGHT, screen.Height), screen.Height);
        if (best == 0)
        {
            return Centred(screen, width, height);
        }

        var x = Math.Clamp(saved.X, screen.X, screen.Right - width);
        var y = Math.Clamp(saved.Y, screen.Y, screen.Bottom - height);
        return new ScreenArea(x, y, width, height);
    }
}
