using Muster.ArtGen.Drawing;

namespace Muster.ArtGen.Pictures;

public static class AmmoArt
{
    public static void Generate(ArtOutput output)
    {
    }
}
