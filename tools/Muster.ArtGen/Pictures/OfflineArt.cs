using Muster.ArtGen.Drawing;

namespace Muster.ArtGen.Pictures;

public static class OfflineArt
{
    public static void Generate(ArtOutput output)
    {
    }
}
