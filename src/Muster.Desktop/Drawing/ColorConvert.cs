using Muster.Engine.Rendering;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Muster.Desktop.Drawing;

public static class ColorConvert
{
    /// <summary>The engine's straight-alpha colour as a premultiplied tint, as the sprite batch blends.</summary>
    public static XnaColor ToPremultiplied(Color c)
    {
        var a = Math.Clamp(c.A, 0f, 1f);
        return new XnaColor(Math.Clamp(c.R, 0f, 1f) * a, Math.Clamp(c.G, 0f, 1f) * a, Math.Clamp(c.B, 0f, 1f) * a, a);
    }

    public static XnaColor ToOpaque(Color c) => new(Math.Clamp(c.R, 0f, 1f), Math.Clamp(c.G, 0f, 1f), Math.Clamp(c.B, 0f, 1f), 1f);
}
