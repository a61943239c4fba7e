using System.Diagnostics.CodeAnalysis;

namespace Muster.Engine.Platform;

/// <summary>The process-wide platform services.</summary>
public static class AppPlatform
{
    private static IPlatform? s_current;

    /// <summary>The desktop services unless a host or test set others; setting null restores that default.</summary>
    [AllowNull]
    public static IPlatform Current
    {
        get => s_current ??= new DesktopPlatform();
        set => s_current = value;
    }
}
