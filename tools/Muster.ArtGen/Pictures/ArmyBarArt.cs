using Muster.ArtGen.Drawing;

namespace Muster.ArtGen.Pictures;

public static class ArmyBarArt
{
    public static void Generate(ArtOutput output)
    {
    }
}
