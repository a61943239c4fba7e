using Muster.ArtGen.Drawing;

namespace Muster.ArtGen.Pictures;

public static class JoystickArt
{
    public static void Generate(ArtOutput output)
    {
    }
}
