namespace Muster.Engine.Hosting;

/// <summary>The running host's window size in pixels (<see cref="EngineHost.ScreenSize"/>).</summary>
public static class Screen
{
    // The program sets its window size before it makes its host; the first host takes that size over.
    private static readonly ScreenSize s_beforeHost = new();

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

    private static ScreenSize Current => EngineHost.HasCurrent ? EngineHost.Current.ScreenSize : s_beforeHost;

    /// <summary>The size a host starts with: the one set before any host ran for the first, the default for the rest.</summary>
    internal static ScreenSize ForNewHost() =>
        EngineHost.HasCurrent ? new ScreenSize() : new ScreenSize { Width = s_beforeHost.Width, Height = s_beforeHost.Height };
}
