/*
 * Holds an integer rectangle compared by value; negative sizes are accepted.
 */
namespace Muster.Engine.Rendering;

public readonly record struct RectInt(int X, int Y, int Width, int Height);
