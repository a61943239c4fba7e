/*
 * Tells MusicDirector which loop to play; None means none started.
 */
namespace Muster.Game.Audio;

public enum MusicTrack
{
    None,
    Menu,
    Battle,
}
