using System.Diagnostics.CodeAnalysis;
using Muster.Engine.Rendering;

namespace Muster.Engine.Audio;

/// <summary>The process-wide sound device and the cue manifest it plays from.</summary>
public static class AudioSystem
{
    public const string FOLDER = "audio";

    private static IAudioService? s_current;
    private static SoundManifest? s_manifest;

    /// <summary>The null service unless a window or test set another; setting null restores it.</summary>
    [AllowNull]
    public static IAudioService Current
    {
        get => s_current ?? NullAudioService.Instance;
        set => s_current = value;
    }

    /// <summary>Read from content/audio on first use; setting null reads it again next time.</summary>
    [AllowNull]
    public static SoundManifest Manifest
    {
        get => s_manifest ??= LoadDefault();
        set => s_manifest = value;
    }

    private static SoundManifest LoadDefault()
    {
        var content = ContentFolder.Find();
        if (content == null)
        {
            Diagnostics.Log.Error("[Audio] no content folder; the game runs silent");
            return SoundManifest.Empty;
        }

        return SoundManifest.Load(Path.Combine(content, FOLDER));
    }
}
