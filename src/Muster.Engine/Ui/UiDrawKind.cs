/*
 * Marks whether a draw command describes an image or a text.
 */
namespace Muster.Engine.Ui;

public enum UiDrawKind
{
    Image,
    Text,
}
