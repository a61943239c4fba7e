using Muster.ArtGen.Drawing;

namespace Muster.ArtGen.Pictures;

public static class PanelArt
{
    public static void Generate(ArtOutput output)
    {
    }
}
