/*
 * Tells character runs, whose icon index is -1, from inline icons.
 */
namespace Muster.Engine.Ui;

public enum RichTextRunKind
{
    Text,
    Icon,
}
