using Muster.ArtGen.Drawing;

namespace Muster.ArtGen.Pictures;

public static class ModeArt
{
    public static void Generate(ArtOutput output)
    {
    }
}
