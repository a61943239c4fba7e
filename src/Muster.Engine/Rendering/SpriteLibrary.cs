using System.Numerics;
using System.Text.Json;
using Muster.Engine.Core;
using Muster.Engine.Diagnostics;
using Muster.Engine.Hosting;

namespace Muster.Engine.Rendering;

/// <summary>
/// The game's sprites, read from art/sprites.json. Only the PNG headers are read here; the window decodes each
/// file once into its shared <see cref="Texture"/>. A missing name gives a placeholder sprite and one warning.
/// </summary>
public sealed class SpriteLibrary
{
    public const string PLACEHOLDER_PATH = "<placeholder>";

    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture> _textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Sprite> _placeholders = new(StringComparer.Ordinal);

    // A plain texture this library's placeholders share; the window draws it as a flat loud colour.
    private readonly Texture _placeholderTexture = new(PLACEHOLDER_PATH, PLACEHOLDER_SIZE, PLACEHOLDER_SIZE);

    private SpriteLibrary(string? artFolder)
    {
        ArtFolder = artFolder;
    }

    /// <summary>
    /// The running host's library (<see cref="EngineHost.Sprites"/>): the content folder's art on its first use;
    /// tests may set their own.
    /// </summary>
    public static SpriteLibrary Current
    {
        // Code that runs before any host (none in the game) reads the content folder's art from its flow's own.
        get => EngineHost.CurrentOrNull?.Sprites ?? (BeforeHost.Current.Sprites ??= LoadDefault());
        set
        {
            if (EngineHost.CurrentOrNull is { } host)
            {
                host.Sprites = value;
            }
            else
            {
                BeforeHost.Current.Sprites = value;
            }
        }
    }

    /// <summary>The placeholder picture's width and height in pixels.</summary>
    public const int PLACEHOLDER_SIZE = 64;

    /// <summary>Where the pictures live; null for a library made without a folder.</summary>
    public string? ArtFolder { get; }

    public IReadOnlyCollection<Sprite> Sprites => _sprites.Values;

    /// <summary>Each picture file once, however many sprites use it.</summary>
    public IReadOnlyCollection<Texture> Textures => _textures.Values;

    public static SpriteLibrary Empty() => new(null);

    /// <summary>
    /// Reads a manifest. A file that cannot be used at all throws <see cref="SpriteManifestException"/>; a bad entry is
    /// logged as an error naming the file and the entry and left out, so the rest of the art still draws.
    /// </summary>
    public static SpriteLibrary Load(string manifestPath)
    {
        var artFolder = Path.GetDirectoryName(Path.GetFullPath(manifestPath))!;
        var library = new SpriteLibrary(artFolder);
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(File.ReadAllBytes(manifestPath), new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            throw new SpriteManifestException($"Sprite manifest '{manifestPath}' cannot be read: {e.Message}", e);
        }

        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object ||
                !document.RootElement.TryGetProperty("sprites", out var list) || list.ValueKind != JsonValueKind.Array)
            {
                throw new SpriteManifestException($"Sprite manifest '{manifestPath}' has no \"sprites\" list.");
            }

            var index = 0;
            foreach (var entry in list.EnumerateArray())
            {
                try
                {
                    library.AddEntry(entry);
                }
                catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException or InvalidOperationException or FormatException)
                {
                    Log.Error($"Sprite manifest '{manifestPath}', entry {index} ({NameOf(entry)}): {e.Message}; the entry is skipped.");
                }

                index++;
            }
        }

        return library;
    }

    public bool Contains([ContentName] string name) => _sprites.ContainsKey(name);

    public bool TryGet([ContentName] string name, out Sprite sprite) => _sprites.TryGetValue(name, out sprite!);

    /// <summary>The named sprite, or a placeholder (with one warning per name) when the art has none.</summary>
    public Sprite Get([ContentName] string name)
    {
        if (_sprites.TryGetValue(name, out var sprite))
        {
            return sprite;
        }

        if (!_placeholders.TryGetValue(name, out sprite))
        {
            Log.Warning($"Sprite '{name}' is not in the art manifest{(ArtFolder == null ? string.Empty : $" '{Path.Combine(ArtFolder, "sprites.json")}'")}; drawing a placeholder.");
            sprite = new Sprite(name, _placeholderTexture, new RectInt(0, 0, PLACEHOLDER_SIZE, PLACEHOLDER_SIZE), 128f, new Vector2(0.5f, 0.5f));
            _placeholders.Add(name, sprite);
        }

        return sprite;
    }

    /// <summary>True for a sprite made because its name was missing.</summary>
    public static bool IsPlaceholder(Sprite sprite) => sprite.Texture.Path == PLACEHOLDER_PATH;

    /// <summary>Adds a sprite made in code (tests, generated pictures).</summary>
    public void Add(Sprite sprite) => _sprites[sprite.Name] = sprite;

    internal static SpriteLibrary LoadDefault()
    {
        var content = ContentFolder.Find();
        if (content == null)
        {
            Log.Error($"No content folder with {ContentFolder.MANIFEST_RELATIVE_PATH} found at or above '{AppContext.BaseDirectory}'; every sprite is a placeholder.");
            return Empty();
        }

        try
        {
            return Load(Path.Combine(content, ContentFolder.MANIFEST_RELATIVE_PATH));
        }
        catch (SpriteManifestException e)
        {
            Log.Error($"{e.Message}; every sprite is a placeholder.");
            return Empty();
        }
    }

    private void AddEntry(JsonElement entry)
    {
        if (entry.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException("an entry must be an object");
        }

        var name = RequiredString(entry, "name");
        var file = RequiredString(entry, "file");
        if (_sprites.ContainsKey(name))
        {
            throw new InvalidDataException($"the name '{name}' is used twice (the first one stays)");
        }

        var ppu = entry.TryGetProperty("ppu", out var ppuElement) ? ppuElement.GetSingle() : 100f;
        if (!(ppu > 0f))
        {
            throw new InvalidDataException($"\"ppu\" must be positive, not {ppu}");
        }

        var pivot = entry.TryGetProperty("pivot", out var pivotElement) ? ReadNumbers(pivotElement, "pivot", 2) : [0.5f, 0.5f];
        var border = entry.TryGetProperty("border", out var borderElement) ? ReadNumbers(borderElement, "border", 4) : [0f, 0f, 0f, 0f];

        var texture = TextureFor(file);
        var sprite = new Sprite(name, texture, new RectInt(0, 0, texture.Width, texture.Height), ppu,
            new Vector2(pivot[0], pivot[1]), new Vector4(border[0], border[1], border[2], border[3]));
        _sprites.Add(name, sprite);
    }

    private Texture TextureFor(string file)
    {
        if (Path.IsPathRooted(file) || file.Split('/', '\\').Contains(".."))
        {
            // Pictures come from the art folder only.
            throw new InvalidDataException($"\"file\" '{file}' must be a path inside the art folder");
        }

        var path = Path.GetFullPath(Path.Combine(ArtFolder!, file));
        if (_textures.TryGetValue(path, out var texture))
        {
            return texture;
        }

        if (!File.Exists(path))
        {
            throw new InvalidDataException($"the picture '{path}' does not exist");
        }

        var (width, height) = PngHeader.ReadSize(path);
        texture = new Texture(path, width, height);
        _textures.Add(path, texture);
        return texture;
    }

    private static string RequiredString(JsonElement entry, string field)
    {
        if (!entry.TryGetProperty(field, out var value) || value.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(value.GetString()))
        {
            throw new InvalidDataException($"\"{field}\" is missing or not a text");
        }

        return value.GetString()!;
    }

    private static float[] ReadNumbers(JsonElement element, string field, int count)
    {
        if (element.ValueKind != JsonValueKind.Array || element.GetArrayLength() != count)
        {
            throw new InvalidDataException($"\"{field}\" must be a list of {count} numbers");
        }

        var values = new float[count];
        var i = 0;
        foreach (var item in element.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Number)
            {
                throw new InvalidDataException($"\"{field}\" must be a list of {count} numbers");
            }

            values[i++] = item.GetSingle();
        }

        return values;
    }

    private static string NameOf(JsonElement entry) =>
        entry.ValueKind == JsonValueKind.Object && entry.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String
            ? $"'{n.GetString()}'"
            : "no name";
}
