/*
 * Nine text anchors numbered row by row from 0, so MiddleRight is 5.
 */
namespace Muster.Engine.Ui;

public enum UiTextAlign
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}
