using Muster.ArtGen.Drawing;

namespace Muster.ArtGen.Pictures;

public static class ToggleArt
{
    public static void Generate(ArtOutput output)
    {
    }
}
