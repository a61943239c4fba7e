using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Texture = Muster.Engine.Rendering.Texture;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Muster.Desktop.Drawing;

/// <summary>
/// The world's pictures copied onto a few large pages (each picture file, and its greyscale copy, once), so
/// thousands of sprites of different kinds draw from one texture and the sprite batch never breaks its
/// batch for a texture change.
/// </summary>
public sealed class WorldAtlas : IDisposable
{
    // PERF: one texture for every unit picture; a batch that switches textures flushes on every switch.
    public const int PAGE_SIZE = 2048;

    // Linear filtering reads a texel beyond the picture's edge. Each picture gets a one-texel frame copied from
    // its own edge, so that texel is the picture's colour: tiled ground shows no dark seams, and neighbours
    // on the page never bleed in.
    private const int PADDING = 2;

    private readonly GraphicsDevice _device;
    private readonly TextureStore _textures;
    private readonly Dictionary<(Texture Texture, bool Grey), Placement> _placements = new();
    private readonly List<Texture2D> _pages = new();
    private int _x;
    private int _y;
    private int _rowHeight;

    public WorldAtlas(GraphicsDevice device, TextureStore textures)
    {
        _device = device;
        _textures = textures;
    }

    /// <summary>Pages made so far.</summary>
    public int PageCount => _pages.Count;

    /// <summary>The page holding the picture and where its file's pixels start on it (placed on first use).</summary>
    public Texture2D Get(Texture texture, bool greyscale, out Point origin)
    {
        if (!_placements.TryGetValue((texture, greyscale), out var placement))
        {
            placement = Place(greyscale ? _textures.GetGreyscale(texture) : _textures.Get(texture));
            _placements.Add((texture, greyscale), placement);
        }

        origin = placement.Origin;
        return placement.Page;
    }

    public void Dispose()
    {
        foreach (var page in _pages)
        {
            page.Dispose();
        }

        _pages.Clear();
        _placements.Clear();
    }

    private Placement Place(Texture2D source)
    {
        if (source.Width + PADDING > PAGE_SIZE || source.Height + PADDING > PAGE_SIZE)
        {
            // Too big for a page: drawn from its own texture.
            return new Placement(source, Point.Zero);
        }

        if (_pages.Count == 0 || _x + source.Width + PADDING > PAGE_SIZE)
        {
            _x = 0;
            _y += _rowHeight;
            _rowHeight = 0;
        }

        if (_pages.Count == 0 || _y + source.Height + PADDING > PAGE_SIZE)
        {
            _pages.Add(new Texture2D(_device, PAGE_SIZE, PAGE_SIZE));
            _x = 0;
            _y = 0;
            _rowHeight = 0;
        }

        var page = _pages[^1];
        var pixels = new XnaColor[source.Width * source.Height];
        source.GetData(pixels);
        var framed = Framed(pixels, source.Width, source.Height);
        page.SetData(0, new Rectangle(_x, _y, source.Width + PADDING, source.Height + PADDING), framed, 0, framed.Length);
        var placement = new Placement(page, new Point(_x + 1, _y + 1));
        _x += source.Width + PADDING;
        _rowHeight = Math.Max(_rowHeight, source.Height + PADDING);
        return placement;
    }

    /// <summary>The picture inside a one-pixel frame that repeats its edge pixels (corners included).</summary>
    public static XnaColor[] Framed(XnaColor[] pixels, int width, int height)
    {
        var framedWidth = width + 2;
        var framed = new XnaColor[framedWidth * (height + 2)];
        for (var y = 0; y < height + 2; y++)
        {
            var sourceRow = Math.Clamp(y - 1, 0, height - 1) * width;
            for (var x = 0; x < framedWidth; x++)
            {
                framed[(y * framedWidth) + x] = pixels[sourceRow + Math.Clamp(x - 1, 0, width - 1)];
            }
        }

        return framed;
    }

    private readonly record struct Placement(Texture2D Page, Point Origin);
}
