using Muster.ArtGen.Drawing;

namespace Muster.ArtGen.Pictures;

public static class ArenaArt
{
    public static void Generate(ArtOutput output)
    {
    }
}
