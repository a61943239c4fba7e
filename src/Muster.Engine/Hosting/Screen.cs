namespace Muster.Engine.Hosting;

/// <summary>The running host's window size in pixels (<see cref="EngineHost.ScreenSize"/>).</summary>
public static class Screen
{
    public static int Width
    {
        get => Current.Width;
        set => Current.Width = value;
    }

    public static int Height
    {
        get => Current.Height;
        set => Current.Height = value;
    }

    public static float Aspect => Current.Aspect;

    // The program sets its window size before it makes its host; the first host takes that size over.
    private static ScreenSize Current => EngineHost.CurrentOrNull?.ScreenSize ?? BeforeHost.Current.Screen;

    /// <summary>The size a host starts with: the one set before any host ran for the first, the default for the rest.</summary>
    internal static ScreenSize ForNewHost() =>
        EngineHost.HasCurrent ? new ScreenSize() : new ScreenSize { Width = BeforeHost.Current.Screen.Width, Height = BeforeHost.Current.Screen.Height };
}
