namespace Muster.Engine.Audio;

/// <summary>One sound file of the manifest: its path under the audio folder and its length.</summary>
public sealed record SoundFileInfo(string File, float Seconds);
