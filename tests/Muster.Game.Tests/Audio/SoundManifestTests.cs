/*
 * Checks the shipped sound manifest against the names the game uses, then loads damaged ones from
 * a temporary game folder. Loading a damaged manifest yields an empty one with a logged error, so
 * playing a cue finds nothing and does not throw.
 */
using Muster.Engine.Audio;
using Muster.Engine.Diagnostics;
using Muster.Game.Audio;
using Muster.Game.Tests.Support;

namespace Muster.Game.Tests.Audio;

/// <summary>The shipped manifest holds every cue and loop the game names; a broken one leaves the game silent.</summary>
public sealed class SoundManifestTests
{
    [Fact]
    public void EveryCueAndLoopTheGameNamesIsShippedWithItsFiles()
    {
        var manifest = AudioSystem.Manifest;
        // Walks the enum itself, so a cue added without a manifest entry or a sound file fails
        // here.
        foreach (var cue in Enum.GetValues<SoundCue>())
        {
            var index = manifest.IndexOfCue(CueNames.Of(cue));
            Assert.True(index >= 0, cue + " is in the manifest");
            Assert.All(manifest.Cues[index].Files, f => Assert.True(File.Exists(Path.Combine(manifest.Folder, f.File)), f.File));
        }

        // The tracks are listed by hand, so a new one is checked only once it is added here.
        foreach (var track in new[] { MusicTrack.Menu, MusicTrack.Battle })
        {
            Assert.True(manifest.IndexOfMusic(CueNames.Of(track)) >= 0, track + " is in the manifest");
        }
    }

    /// <summary>
    /// The cases are JSON cut off midway, a cue with an empty list of files, and a manifest with no
    /// cues section.
    /// </summary>
    [Theory]
    [InlineData("{ \"cues\": ")]
    [InlineData("{ \"cues\": { \"x\": { \"volume\": 1, \"maxVoices\": 1, \"minGap\": 0, \"files\": [] } }, \"music\": {} }")]
    [InlineData("{ \"music\": {} }")]
    public void ABrokenManifestLogsOneErrorAndPlaysNothing(string json)
    {
        using var game = new GameTestHost(loadGame: false);
        var folder = Path.Combine(game.DataFolder, "audio");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, SoundManifest.FILE_NAME), json);

        var manifest = SoundManifest.Load(folder);

        Assert.Empty(manifest.Cues);
        Assert.Single(Log.Captured, e => e.Level == LogLevel.Error && e.Message.Contains("[Audio]", StringComparison.Ordinal));
        // The manifest is a process-wide static, so the broken one is swapped in only for this
        // block; the finally clears it even when an assertion fails, and later tests do not
        // inherit it.
        AudioSystem.Manifest = manifest;
        try
        {
            var audio = game.RecordAudio();
            GameAudio.Play(SoundCue.UiClick);
            Assert.Empty(audio.Plays);
        }
        finally
        {
            AudioSystem.Manifest = null;
        }
    }
}
