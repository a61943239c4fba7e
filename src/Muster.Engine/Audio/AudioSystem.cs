using System.Diagnostics.CodeAnalysis;
using Muster.Engine.Hosting;
using Muster.Engine.Rendering;

namespace Muster.Engine.Audio;

/// <summary>The running host's sound device and the cue manifest it plays from.</summary>
public static class AudioSystem
{
    public const string FOLDER = "audio";

    /// <summary>The null service unless a window or test set another; setting null restores it.</summary>
    [AllowNull]
    public static IAudioService Current
    {
        get => EngineServices.Current.Audio;
        set => EngineServices.Current.Audio = value;
    }

    /// <summary>Read from content/audio on first use; setting null reads it again next time.</summary>
    [AllowNull]
    public static SoundManifest Manifest
    {
        get => EngineServices.Current.SoundManifest;
        set => EngineServices.Current.SoundManifest = value;
    }

    internal static SoundManifest LoadDefault()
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
