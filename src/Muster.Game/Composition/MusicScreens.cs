using Muster.Engine.Core;
using Muster.Game.Audio;
using Muster.Game.Ui;

namespace Muster.Game.Composition;

/// <summary>
/// Tells the music when the screens it follows open and close, from their own open and close events, so the
/// music neither polls the interface nor knows its types.
/// </summary>
public sealed class MusicScreens : Component
{
    /// <summary>Authored: the game scene's music.</summary>
    public MusicDirector Music = null!;

    protected override void OnStart()
    {
        var ui = UIManagerAbstract.Instance;
        if (ui == null)
        {
            return;
        }

        var music = Music;
        Follow(ui.GetScreen<StartScreen>(), MusicScreen.Start);
        Follow(ui.GetScreen<FailedScreen>(), MusicScreen.Failed);
        Follow(ui.GetScreen<WinLevelScreen>(), MusicScreen.Won);

        var pause = ui.GetWindowByType<PauseWindow>();
        pause.OpenWindowEvent += () => music.Shown(MusicScreen.Pause, true);
        pause.CloseWindowEvent += () => music.Shown(MusicScreen.Pause, false);
        music.Shown(MusicScreen.Pause, pause.IsWindowOpened());
    }

    private void Follow(Core.Screen screen, MusicScreen which)
    {
        var music = Music;
        screen.OpenScreenEvent += () => music.Shown(which, true);
        screen.CloseScreenEvent += () => music.Shown(which, false);
        music.Shown(which, screen.IsScreenOpened());
    }
}
