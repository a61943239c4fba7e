using System.Diagnostics.CodeAnalysis;
using Muster.Engine.Hosting;

namespace Muster.Engine.Storage;

/// <summary>The running host's preferences store; opened on first use in the platform's data folder.</summary>
public static class Preferences
{
    /// <summary>The running host's (<see cref="EngineServices.Preferences"/>); tests set their own store; setting null makes the next read open the platform's store again.</summary>
    [AllowNull]
    public static PreferencesStore Current
    {
        get => EngineServices.Current.Preferences;
        set => EngineServices.Current.Preferences = value;
    }
}
