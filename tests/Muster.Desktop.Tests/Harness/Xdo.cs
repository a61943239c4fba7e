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

    public void Click(string window, int x, int y)
    {
        MoveTo(window, x, y);
        Run("mousedown", "1");
        Thread.Sleep(50);
        Run("mouseup", "1");
    }

    /// <summary>Presses keys (xdotool names, e.g. "ctrl+q") on the focused window, as a keyboard would.</summary>
    public void Key(string keys) => Run("key", "--delay", "100", keys);

    public void Focus(string window) => Run("windowfocus", "--sync", window);

    private static string N(int v) => v.ToString(CultureInfo.InvariantCulture);

    private void Run(params string[] args) => ToolRunner.Run(_display.Name, "xdotool", args);
}
