/*
 * Records what the game sends to the audio output and compares the loop's name and volume with the
 * expected mix. That volume is the music setting times the loop's own manifest volume, times
 * MusicDirector.DUCKED while something ducks it. Changes are faded over frames, so the tests run a
 * second or two before reading a settled value.
 */
using Muster.Engine.Audio;
using Muster.Game.App;
using Muster.Game.Audio;
using Muster.Game.Composition;
using Muster.Game.Tests.Support;
using Muster.Game.Tests.Ui;
using Muster.Game.Ui;

namespace Muster.Game.Tests.Audio;

/// <summary>The loops: menu while loading, battle in the game, ducked under the pause window, off when muted.</summary>
public sealed class MusicTests
{
    /// <summary>
    /// Read from the manifest, so retuning a loop does not break the tests. Single throws if the
    /// name is missing or listed twice.
    /// </summary>
    private static float LoopVolume(string name) => AudioSystem.Manifest.Music.Single(m => m.Name == name).Volume;

    [Fact]
    public void TheLoadingScenePlaysTheMenuLoop()
    {
        using var game = new GameTestHost(loadGame: false);
        var audio = game.RecordAudio();

        game.Engine.Scenes.LoadSceneNow(GameApp.ENTRY_SCENE);
        game.Step(5);

        Assert.Equal("menu", audio.Music);
    }

    [Fact]
    public void TheMenuLoopFadesOutBeforeTheBattleLoopFadesIn()
    {
        using var game = new GameTestHost(loadGame: false);
        var audio = game.RecordAudio();
        game.Engine.Scenes.LoadSceneNow(GameApp.ENTRY_SCENE);
        game.Headless.RunSeconds(1f);
        Assert.Equal(AudioSettings.DEFAULT_MUSIC_VOLUME * LoopVolume("menu"), audio.MusicVolume, 4);

        game.LoadGame();
        // Straight after the load the old loop is still playing, because it has to fade out first.
        Assert.Equal("menu", audio.Music);
        Assert.True(game.StepUntil(() => audio.Music == "battle", 60), "the battle loop follows within a second");
        // Read on the frame where the battle loop is first seen. A loop swapped in at the old
        // volume would fail here.
        Assert.True(audio.MusicVolume < 0.05f, "it starts from silence");
        game.Headless.RunSeconds(1f);
        Assert.Equal(AudioSettings.DEFAULT_MUSIC_VOLUME * LoopVolume("battle"), audio.MusicVolume, 4);
    }

    [Fact]
    public void TheBattleLoopDucksUnderThePauseWindowAndComesBackAfter()
    {
        using var ui = new GameUi();
        var audio = ui.Game.RecordAudio();
        var full = AudioSettings.DEFAULT_MUSIC_VOLUME * LoopVolume("battle");

        ui.Game.Headless.RunSeconds(1f);
        Assert.Equal("battle", audio.Music);
        Assert.Equal(full, audio.MusicVolume, 4);

        ui.Manager.OpenWindow<PauseWindow>();
        ui.Game.Headless.RunSeconds(1f);
        Assert.Equal(full * MusicDirector.DUCKED, audio.MusicVolume, 4);

        ui.Window<PauseWindow>().OnContinueButtonClick();
        ui.Game.Headless.RunSeconds(1f);
        Assert.Equal(full, audio.MusicVolume, 4);
    }

    // The music hears these screens open and close through their own events.
    [Theory]
    [InlineData(typeof(StartScreen), "menu", false)]
    [InlineData(typeof(FailedScreen), "battle", true)]
    [InlineData(typeof(WinLevelScreen), "battle", true)]
    public void AScreenChoosesTheLoopOrDucksItWhileOpen(Type screenType, string loop, bool ducks)
    {
        using var ui = new GameUi();
        var audio = ui.Game.RecordAudio();
        // Lets the battle loop settle first, so that what follows is the screen's doing.
        ui.Game.Headless.RunSeconds(1f);
        var screen = ui.Manager.GetScreenByType<Core.Screen>(screenType);

        screen.Enter();
        // Two seconds rather than one, because a change of loop needs a fade out and then a fade
        // in.
        ui.Game.Headless.RunSeconds(2f);
        Assert.Equal(loop, audio.Music);
        var full = AudioSettings.DEFAULT_MUSIC_VOLUME * LoopVolume(loop);
        // The start screen plays its own loop at full volume, while the two result screens keep
        // the battle loop and lower it.
        Assert.Equal(ducks ? full * MusicDirector.DUCKED : full, audio.MusicVolume, 4);

        screen.Exit();
        ui.Game.Headless.RunSeconds(2f);
        Assert.Equal("battle", audio.Music);
        Assert.Equal(AudioSettings.DEFAULT_MUSIC_VOLUME * LoopVolume("battle"), audio.MusicVolume, 4);
    }

    [Fact]
    public void ThePauseCueSoundsOncePerOpening()
    {
        using var ui = new GameUi();
        var audio = ui.Game.RecordAudio();
        var pause = CueNames.Of(SoundCue.Pause);

        ui.Manager.OpenWindow<PauseWindow>();
        ui.Game.Step(3);
        // Still 1 after three frames with the window open, so the cue is tied to the opening and
        // not to each frame.
        Assert.Equal(1, audio.Count(pause));

        ui.Window<PauseWindow>().OnContinueButtonClick();
        ui.Game.Headless.RunSeconds(1f); // past the cue's shortest gap
        ui.Manager.OpenWindow<PauseWindow>();
        ui.Game.Step(3);
        Assert.Equal(2, audio.Count(pause));
    }

    [Fact]
    public void MutingSilencesTheMusicAtOnceAndTheVolumeFollowsTheSetting()
    {
        using var game = new GameTestHost();
        var audio = game.RecordAudio();
        game.Headless.RunSeconds(1f);

        AudioSettings.Muted = true;
        game.Headless.RunSeconds(1f);
        // Compared exactly, without the four-decimal tolerance used elsewhere: muted means zero,
        // not merely quiet.
        Assert.Equal(0f, audio.MusicVolume);

        AudioSettings.Muted = false;
        AudioSettings.MusicVolume = 0.3f;
        game.Headless.RunSeconds(1f);
        // Unmuting brings back the battle loop at the new setting, 0.3 times its manifest volume,
        // not at the default.
        Assert.Equal(0.3f * LoopVolume("battle"), audio.MusicVolume, 4);
    }
}
