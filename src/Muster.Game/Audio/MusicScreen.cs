namespace Muster.Game.Audio;

/// <summary>The screens the music follows: the start screen plays the menu loop, the others duck it.</summary>
public enum MusicScreen
{
    Start = 0,
    Pause = 1,
    Failed = 2,
    Won = 3,
}
