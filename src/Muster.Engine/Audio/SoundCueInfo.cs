namespace Muster.Engine.Audio;

/// <summary>
/// A cue of the manifest: its variants, its level, how many of it may sound at once and the shortest gap
/// between two of its starts.
/// </summary>
public sealed record SoundCueInfo(string Name, float Volume, int MaxVoices, float MinGap, IReadOnlyList<SoundFileInfo> Files);
