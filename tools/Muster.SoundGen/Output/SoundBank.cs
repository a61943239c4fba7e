/*
 * Gathers the cue and music definitions and renders them into named files held in memory. Build
 * runs the render delegates, encodes the samples as WAV and notes their lengths, from which it
 * writes the manifest. Nothing here touches the disk.
 */
using Muster.SoundGen.Cues;
using Muster.SoundGen.Music;

namespace Muster.SoundGen.Output;

/// <summary>Every cue and loop the game plays, rendered to the files of the audio folder and its manifest.</summary>
public static class SoundBank
{
    /// <summary>
    /// This order is also the order of the files and of the manifest entries. Names must be unique,
    /// since they form both file paths and JSON keys.
    /// </summary>
    public static IReadOnlyList<CueDef> Cues() => BattleCues.All().Concat(FallCues.All()).Concat(UiCues.All()).ToList();

    public static IReadOnlyList<MusicDef> Music() => new[]
    {
        new MusicDef("menu", 0.8f, MenuLoop.Render),
        new MusicDef("battle", 0.75f, BattleLoop.Render),
    };

    /// <summary>Renders everything in memory; the same bytes on every run.</summary>
    public static IReadOnlyList<GeneratedFile> Build()
    {
        var files = new List<GeneratedFile>();
        var cueFiles = new List<AudioManifest.CueFiles>();
        foreach (var cue in Cues())
        {
            var list = new List<(string, int)>();
            for (var v = 0; v < cue.Variants; v++)
            {
                var samples = cue.Render(v);
                // Variants count from 0 but file names from 1: ui_click gives sfx/ui_click_1.wav
                // and sfx/ui_click_2.wav.
                var path = $"sfx/{cue.Name}_{v + 1}.wav";
                files.Add(new GeneratedFile(path, WavFile.Encode(samples)));
                list.Add((path, samples.Length));
            }
            cueFiles.Add(new AudioManifest.CueFiles(cue, list));
        }

        var musicFiles = new List<AudioManifest.MusicFile>();
        foreach (var music in Music())
        {
            var samples = music.Render();
            var path = $"music/{music.Name}.wav";
            files.Add(new GeneratedFile(path, WavFile.Encode(samples)));
            musicFiles.Add(new AudioManifest.MusicFile(music, path, samples.Length));
        }

        // The manifest comes last because it needs the sample counts of all the renders.
        files.Add(new GeneratedFile(AudioManifest.FILE_NAME, AudioManifest.Write(cueFiles, musicFiles)));
        return files;
    }
}
