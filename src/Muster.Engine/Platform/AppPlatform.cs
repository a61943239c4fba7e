using System.Diagnostics.CodeAnalysis;

using Muster.Engine.Hosting;

namespace Muster.Engine.Platform;

/// <summary>The running host's platform services.</summary>
public static class AppPlatform
{
    /// <summary>The running host's (<see cref="EngineServices.Platform"/>): the desktop services unless a host or test set others; setting null restores that default.</summary>
    [AllowNull]
    public static IPlatform Current
    {
        get => EngineServices.Current.Platform;
        set => EngineServices.Current.Platform = value;
    }
}
