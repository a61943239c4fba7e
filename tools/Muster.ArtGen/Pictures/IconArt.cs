using Muster.ArtGen.Drawing;

namespace Muster.ArtGen.Pictures;

public static class IconArt
{
    public static void Generate(ArtOutput output)
    {
    }
}
