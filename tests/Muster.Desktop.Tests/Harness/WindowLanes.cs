namespace Muster.Desktop.Tests.Harness;

/// <summary>
/// The window tests' lanes. Each lane has its own Xvfb display (its own pointer, keyboard focus and screen),
/// so lanes run side by side while the tests inside one lane run one at a time. The lanes are balanced by
/// how long their tests take; <see cref="WindowCollection"/> is the fourth.
/// </summary>
public static class WindowLanes
{
    public const string A = "Window lane A";
    public const string B = "Window lane B";
    public const string C = "Window lane C";
}
