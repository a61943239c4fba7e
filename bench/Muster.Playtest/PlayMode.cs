/*
 * Names the game modes that the --mode option can choose.
 */
namespace Muster.Playtest;

public enum PlayMode
{
    Sandbox,
    Levels,
}
