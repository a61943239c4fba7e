namespace Muster.SoundGen.Output;

/// <summary>A file the tool writes, by its path under the audio folder (forward slashes).</summary>
public sealed record GeneratedFile(string Path, byte[] Bytes);
