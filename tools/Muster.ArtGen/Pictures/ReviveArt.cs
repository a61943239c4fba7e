using Muster.ArtGen.Drawing;

namespace Muster.ArtGen.Pictures;

public static class ReviveArt
{
    public static void Generate(ArtOutput output)
    {
    }
}
