using Muster.ArtGen.Drawing;

namespace Muster.ArtGen.Pictures;

public static class ButtonArt
{
    public static void Generate(ArtOutput output)
    {
    }
}
