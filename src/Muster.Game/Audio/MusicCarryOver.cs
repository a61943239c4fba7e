using Muster.Engine.Audio;

namespace Muster.Game.Audio;

/// <summary>A host's music: the level and loop playing, and on which device, kept over scene reloads.</summary>
internal sealed class MusicCarryOver
{
    public float Level { get; set; }

    public MusicTrack Playing { get; set; }

    public IAudioService? PlayingOn { get; set; }
}
