using System.Globalization;

namespace Muster.Desktop.Tests.Harness;

/// <summary>
/// Real input from outside the program through xdotool, with the fixes these machines need: a warp is followed
/// by a small relative move (SDL only sees moves that come as input events) and a click is held for 50 ms
/// (xdotool's own click is shorter than a frame).
/// </summary>
public sealed class Xdo
{
    private readonly XDisplay _display;

    public Xdo(XDisplay display)
    {
        _display = display;
    }

    /// <summary>Moves the pointer to window pixel (x, y), origin top left as X counts.</summary>
    public void MoveTo(string window, int x, int y)
    {
        Run("mousemove", "--window", window, N(x), N(y));
        Run("mousemove_relative", "--", "1", "0");
        Run("mousemove_relative", "--", "-1", "0");
        Thread.Sleep(60);
    }

    /// <summary>Moves the pointer to a point of the whole X screen.</summary>
    public void MoveToScreen(int x, int y)
    {
        Run("mousemove", N(x), N(y));
        Run("mousemove_relative", "--", "1", "0");
        Run("mousemove_relative", "--", "-1", "0");
        Thread.Sleep(60);
    }

    public void Press()
    {
        Run("mousedown", "1");
        Thread.Sleep(60);
    }

    public void Release()
    {
        Run("mouseup", "1");
        Thread.Sleep(60);
    }

    /// <summary>Moves the held pointer in relative steps (the only moves SDL sees while a button is down).</summary>
    public void DragBy(int dx, int dy, int steps)
    {
        for (var i = 1; i <= steps; i++)
        {
            var sx = (dx * i / steps) - (dx * (i - 1) / steps);
            var sy = (dy * i / steps) - (dy * (i - 1) / steps);
            Run("mousemove_relative", "--", N(sx), N(sy));
            Thread.Sleep(20);
        }
    }

    /// <summary>The window's top-left corner on the X screen.</summary>
    public (int X, int Y) WindowOrigin(string window)
    {
        var (x, y, _, _) = WindowGeometry(window);
        return (x, y);
    }

    /// <summary>The window's place on the X screen and its size, as X has them.</summary>
    public (int X, int Y, int Width, int Height) WindowGeometry(string window)
    {
        var info = ToolRunner.Run(_display.Name, "xwininfo", ["-id", window]);
        int Read(string label)
        {
            var line = info.Split('\n').First(l => l.Contains(label, StringComparison.Ordinal));
            return int.Parse(line[(line.IndexOf(':') + 1)..].Trim(), CultureInfo.InvariantCulture);
        }

        return (Read("Absolute upper-left X"), Read("Absolute upper-left Y"), Read("Width:"), Read("Height:"));
    }

    public void Click(string window, int x, int y)
    {
        MoveTo(window, x, y);
        Run("mousedown", "1");
        Thread.Sleep(50);
        Run("mouseup", "1");
    }

    /// <summary>A touchpad's tap: press and release in one xdotool run, microseconds apart (well inside a frame).</summary>
    public void QuickClick(string window, int x, int y)
    {
        MoveTo(window, x, y);
        Run("mousedown", "1", "mouseup", "1");
    }

    /// <summary>Presses keys (xdotool names, e.g. "ctrl+q") on the focused window, as a keyboard would.</summary>
    public void Key(string keys) => Run("key", "--delay", "100", keys);

    /// <summary>Holds a key down for a while (a tap can come and go inside one frame; steering reads held keys).</summary>
    public void Hold(string key, int milliseconds)
    {
        Run("keydown", key);
        Thread.Sleep(milliseconds);
        Run("keyup", key);
    }

    public void Focus(string window) => Run("windowfocus", "--sync", window);

    private static string N(int v) => v.ToString(CultureInfo.InvariantCulture);

    private void Run(params string[] args) => ToolRunner.Run(_display.Name, "xdotool", args);
}
