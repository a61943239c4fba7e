namespace Muster.Game.Control;

/// <summary>
/// The camera's restriction bounds as four floats. They are read as minimum x = X, maximum x = Width,
/// minimum y = Y, maximum y = Height, not as an origin and a size.
/// </summary>
public struct BorderRect
{
    public float X;
    public float Y;
    public float Width;
    public float Height;

    public BorderRect(float x, float y, float width, float height)
    {
        X = x;
        Y = y;
        Width = width;
        Height = height;
    }
}
