/*
 * Chooses whether sizing and child arrangement work on X or Y.
 */
namespace Muster.Engine.Ui;

public enum RectAxis
{
    Horizontal,
    Vertical,
}
