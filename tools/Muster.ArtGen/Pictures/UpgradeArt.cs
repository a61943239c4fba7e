using Muster.ArtGen.Drawing;

namespace Muster.ArtGen.Pictures;

public static class UpgradeArt
{
    public static void Generate(ArtOutput output)
    {
    }
}
