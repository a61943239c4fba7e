namespace Muster.ArtGen.Drawing;

/// <summary>What a picture is before it is drawn: its name, folder, canvas and placement.</summary>
public sealed record PictureFormat(string Name, string Folder, int Width, int Height, float Ppu, float PivotX = 0.5f, float PivotY = 0.5f, int[]? Border = null)
{
    /// <summary>A stretchable UI piece; <paramref name="bottom"/> is larger where a slab's lip needs room.</summary>
    public static PictureFormat Sliced(string name, string folder, int width, int height, int border, int? bottom = null, float ppu = 100) =>
        new(name, folder, width, height, ppu, 0.5f, 0.5f, [border, bottom ?? border, border, border]);

    /// <summary>A plain UI picture at 100 pixels per unit, pivot in the centre.</summary>
    public static PictureFormat Ui(string name, string folder, int width, int height) =>
        new(name, folder, width, height, 100);

    /// <summary>A world picture at 128 pixels per unit.</summary>
    public static PictureFormat World(string name, string folder, int width, int height, float pivotX = 0.5f, float pivotY = 0.5f) =>
        new(name, folder, width, height, 128, pivotX, pivotY);
}
