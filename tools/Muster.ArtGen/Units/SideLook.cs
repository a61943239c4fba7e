using Muster.ArtGen.Drawing;
using SkiaSharp;

namespace Muster.ArtGen.Units;

/// <summary>The colours and the shape language of one side: the player is round and teal, the enemy angular and purple.</summary>
public sealed record SideLook(Side Side, SKColor Main, SKColor Light, SKColor Dark, SKColor Accent, SKColor Magic)
{
    public bool Round => Side == Side.Player;

    public static readonly SideLook Player = new(Side.Player, Palette.Teal, Palette.TealLight, Palette.TealDark, Palette.Leaf, new SKColor(90, 240, 230));

    public static readonly SideLook Enemy = new(Side.Enemy, Palette.Purple, Palette.PurpleLight, Palette.PurpleDark, Palette.Magenta, new SKColor(250, 90, 210));

    public static SideLook Of(Side side) => side == Side.Player ? Player : Enemy;
}
