using Muster.Engine.Scenes;

namespace Muster.Game.Audio;

/// <summary>The sound objects of the two scenes.</summary>
public static class AudioSceneSetup
{
    /// <summary>The game scene's music, on the scene's sound object; the composition root wires the screens to it.</summary>
    public static MusicDirector Build(Scene scene)
    {
        var audio = scene.CreateObject("Audio");
        return audio.AddComponent<MusicDirector>();
    }

    /// <summary>The loading scene plays the menu loop.</summary>
    public static void BuildEntry(Scene scene)
    {
        var music = scene.CreateObject<MusicDirector>("Music");
        music.Track = MusicTrack.Menu;
    }
}
