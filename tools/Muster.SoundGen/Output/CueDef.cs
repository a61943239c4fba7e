namespace Muster.SoundGen.Output;

/// <summary>
/// One cue of the manifest: its variants (one file each), its level, how many of it may sound at once and
/// the shortest gap between two starts.
/// </summary>
public sealed record CueDef(string Name, int Variants, float Volume, int MaxVoices, float MinGap, Func<int, float[]> Render);
