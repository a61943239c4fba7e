using Muster.ArtGen.Drawing;

namespace Muster.ArtGen.Pictures;

public static class MiscArt
{
    public static void Generate(ArtOutput output)
    {
    }
}
