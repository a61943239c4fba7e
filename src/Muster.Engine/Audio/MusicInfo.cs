namespace Muster.Engine.Audio;

/// <summary>A music loop of the manifest.</summary>
public sealed record MusicInfo(string Name, float Volume, SoundFileInfo File);
