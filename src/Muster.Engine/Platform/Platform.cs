using System.Diagnostics.CodeAnalysis;

namespace Muster.Engine.Platform;

/// <summary>
/// The process-wide platform services. Code inside the Muster.Engine namespace sees the namespace of the same
/// name first and writes <c>global::Muster.Engine.Platform.Platform.Current</c> or a using alias.
/// </summary>
public static class Platform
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
