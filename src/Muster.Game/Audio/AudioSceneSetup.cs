using Muster.Engine.Scenes;

namespace Muster.Game.Audio;

/// <summary>The sound objects of the two scenes.</summary>
public static class AudioSceneSetup
{
    /// <summary>The game scene: the music follows the screens, and the moments and clicks are heard.</summary>
    public static void Build(Scene scene)
    {
        var audio = scene.CreateObject("Audio");
        audio.AddComponent<MusicDirector>();
        audio.AddComponent<MomentCues>();
    }

    /// <summary>The loading scene plays the menu loop.</summary>
    public static void BuildEntry(Scene scene)
    {
        var music = scene.CreateObject<MusicDirector>("Music");
        music.Track = MusicTrack.Menu;
        music.WatchScreens = false;
    }
}
