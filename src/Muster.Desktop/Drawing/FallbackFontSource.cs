using FontStashSharp;
using Microsoft.Xna.Framework.Graphics;
using Texture = Muster.Engine.Rendering.Texture;

namespace Muster.Desktop.Drawing;

/// <summary>
/// The art tool's baked fallback font (content/art/fonts): one size of each weight, scaled to every text size.
/// Characters it lacks show as '?'.
/// </summary>
public sealed class FallbackFontSource : ITextFontSource
{
    public const string FOLDER = "art/fonts";
    public const string REGULAR = "fallback_regular.fnt";
    public const string BOLD = "fallback_bold.fnt";

    private readonly StaticSpriteFont _regular;
    private readonly StaticSpriteFont _bold;

    private FallbackFontSource(StaticSpriteFont regular, StaticSpriteFont bold)
    {
        _regular = regular;
        _bold = bold;
    }

    /// <summary>Loads both weights from the content folder; throws <see cref="FileNotFoundException"/> naming what is missing.</summary>
    public static FallbackFontSource Load(TextureStore textures, string contentFolder)
    {
        var folder = Path.Combine(contentFolder, FOLDER);
        return new FallbackFontSource(LoadWeight(textures, folder, REGULAR), LoadWeight(textures, folder, BOLD));
    }

    public TextFonts At(float fontSize) => new(_regular, _bold, _regular.FontSize);

    public void Dispose()
    {
        // The atlases belong to the texture store.
    }

    /// <summary>One weight's metrics from the folder, each atlas page through <paramref name="loadPage"/> (once per page).</summary>
    public static StaticSpriteFont LoadWeight(string folder, string file, Func<string, Texture2D> loadPage)
    {
        var path = Path.Combine(folder, file);
        string metrics;
        try
        {
            metrics = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new FileNotFoundException($"The fallback font '{path}' cannot be read ({e.Message}).", path, e);
        }

        try
        {
            // The reader asks for the page once per character.
            var pages = new Dictionary<string, TextureWithOffset>(StringComparer.Ordinal);
            var font = StaticSpriteFont.FromBMFont(metrics, page =>
            {
                if (!pages.TryGetValue(page, out var loaded))
                {
                    loaded = new TextureWithOffset(loadPage(page));
                    pages.Add(page, loaded);
                }

                return loaded;
            });
            font.DefaultCharacter = '?';
            return font;
        }
        catch (Exception e) when (e is FormatException or InvalidOperationException or ArgumentException or IndexOutOfRangeException)
        {
            throw new FileNotFoundException($"The fallback font '{path}' is damaged ({e.Message}).", path, e);
        }
    }

    private static StaticSpriteFont LoadWeight(TextureStore textures, string folder, string file) =>
        LoadWeight(folder, file, page =>
        {
            var atlas = textures.Get(new Texture(Path.Combine(folder, page), 0, 0));
            return ReferenceEquals(atlas, textures.Placeholder)
                ? throw new FileNotFoundException($"The fallback font's picture '{page}' cannot be read.")
                : atlas;
        });
}
