using Muster.ArtGen.Drawing;

namespace Muster.ArtGen.Pictures;

public static class FxArt
{
    public static void Generate(ArtOutput output)
    {
    }
}
