/*
 * Lists three bot kinds; Idle is zero, hence the default value.
 */
namespace Muster.Playtest;

public enum BotKind
{
    Idle,
    Random,
    Smart,
}
