using Muster.Engine.Audio;

namespace Muster.Game.Audio;

/// <summary>A host's voices and each cue's last start and variant, built for one sound manifest.</summary>
internal sealed class CueVoices
{
    public VoiceLimiter Voices { get; } = new(GameAudio.MAX_VOICES);

    public int[] Index { get; } = new int[CueNames.Count];

    public double[] LastStart { get; } = new double[CueNames.Count];

    public int[] LastVariant { get; } = new int[CueNames.Count];

    public VoiceLimiter?[] PerCue { get; set; } = new VoiceLimiter?[CueNames.Count];

    /// <summary>The manifest the tables were built for; another one rebuilds them.</summary>
    public SoundManifest? TablesFor { get; set; }
}
