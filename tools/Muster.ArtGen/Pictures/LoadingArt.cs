using Muster.ArtGen.Drawing;

namespace Muster.ArtGen.Pictures;

public static class LoadingArt
{
    public static void Generate(ArtOutput output)
    {
    }
}
