namespace Muster.SoundGen.Output;

/// <summary>One seamless music loop of the manifest.</summary>
public sealed record MusicDef(string Name, float Volume, Func<float[]> Render);
