using System.Diagnostics.CodeAnalysis;
using Muster.Engine.Audio;
using Muster.Engine.Diagnostics;
using Muster.Engine.Input;
using Muster.Engine.Platform;
using Muster.Engine.Storage;
using Muster.Engine.Tweening;
using Muster.Engine.Ui;

namespace Muster.Engine.Hosting;

/// <summary>
/// The services a host's code reaches through static names (<see cref="AppPlatform"/>, <see cref="Preferences"/>,
/// <see cref="AudioSystem"/>, <see cref="Log"/>'s capture, <see cref="DebugText"/>, <see cref="Button.AnyClick"/>,
/// <see cref="Tweens.DefaultEase"/>), held per host so two hosts side by side never share them.
/// </summary>
public sealed class EngineServices
{
    private IPlatform? _platform;
    private PreferencesStore? _preferences;
    private IAudioService? _audio;
    private SoundManifest? _manifest;
    private long _spritesCreated;

    /// <summary>The current host's services, or this flow's before any host is current.</summary>
    public static EngineServices Current => EngineHost.CurrentOrNull?.Services ?? BeforeHost.Current.Services;

    /// <summary>The desktop services unless a host or test set others; null restores that default.</summary>
    [AllowNull]
    public IPlatform Platform
    {
        get => _platform ??= new DesktopPlatform();
        set => _platform = value;
    }

    /// <summary>Opened in the platform's data folder on first use; null makes the next read open it again.</summary>
    [AllowNull]
    public PreferencesStore Preferences
    {
        get => _preferences ??= new PreferencesStore(Platform.DataFolderPath, Platform.Clock);
        set => _preferences = value;
    }

    /// <summary>The null service unless a window or test set another; null restores it.</summary>
    [AllowNull]
    public IAudioService Audio
    {
        get => _audio ?? NullAudioService.Instance;
        set => _audio = value;
    }

    /// <summary>Read from content/audio on first use; null reads it again next time.</summary>
    [AllowNull]
    public SoundManifest SoundManifest
    {
        get => _manifest ??= AudioSystem.LoadDefault();
        set => _manifest = value;
    }

    /// <summary>The log lines' clock, console echo, in-memory capture and listeners.</summary>
    public LogSink Log { get; } = new();

    public DebugLines DebugText { get; } = new();

    /// <summary>Called for every button's click, before its own list (the game's click sound).</summary>
    public Action? AnyClick { get; set; }

    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>The keyboard layout's name of a key, or null (the desktop sets it).</summary>
    public Func<Key, string?>? KeyLayoutName { get; set; }

    /// <summary>The report a crash of the run before this one left, once found.</summary>
    public string? PreviousCrashPath { get; set; }

    /// <summary>The next sprite renderer's place among this host's, for draws at equal order and depth.</summary>
    internal long NextSpriteCreationOrder() => Interlocked.Increment(ref _spritesCreated);

    /// <summary>
    /// The first host made with none current takes over what its thread set up before it (the program's
    /// platform, its log settings); any other (a test's next start of the game, or a second flow that started
    /// from the same set-up) shares the platform, store, sound and log listeners of the running host, or of
    /// that set-up, and starts its own captured lines.
    /// </summary>
    internal static EngineServices ForNewHost()
    {
        var running = EngineHost.CurrentOrNull;
        if (running == null)
        {
            var before = BeforeHost.Current;
            if (before.TakeOver())
            {
                return before.Services;
            }

            return CopyOf(before.Services);
        }

        return CopyOf(running.Services);
    }

    private static EngineServices CopyOf(EngineServices from)
    {
        var services = new EngineServices
        {
            _platform = from._platform,
            _preferences = from._preferences,
            _audio = from._audio,
            _manifest = from._manifest,
            DefaultEase = from.DefaultEase,
            KeyLayoutName = from.KeyLayoutName,
            PreviousCrashPath = from.PreviousCrashPath,
        };
        services.Log.TakeSettingsOf(from.Log);
        return services;
    }
}
