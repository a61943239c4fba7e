/*
 * Renders pictures through a caller's drawing action and saves them as PNG files in per-format
 * folders under one root. Both ways of adding a picture share the same rendering step and the same
 * set of used names, but only one records a manifest entry. Stale removal works from those
 * entries, so it belongs after the last picture has been added.
 */
using SkiaSharp;

namespace Muster.ArtGen.Drawing;

/// <summary>Draws pictures into PNG files under the output folder and remembers them for the manifest.</summary>
public sealed class ArtOutput
{
    private readonly string _root;
    private readonly List<SpriteEntry> _entries = [];
    private readonly HashSet<string> _names = new(StringComparer.Ordinal);

    public ArtOutput(string root)
    {
        _root = root;
    }

    public IReadOnlyList<SpriteEntry> Entries => _entries;

    public string Root => _root;

    public void Add(PictureFormat format, Action<SKCanvas> draw)
    {
        var relative = Render(format, draw);
        _entries.Add(new SpriteEntry(format.Name, relative, format.Ppu, format.PivotX, format.PivotY, format.Border));
    }

    /// <summary>A picture the game does not draw as a sprite (the program's icon): written, left out of the manifest.</summary>
    public void AddOutsideManifest(PictureFormat format, Action<SKCanvas> draw) => Render(format, draw);

    private string Render(PictureFormat format, Action<SKCanvas> draw)
    {
        // Names must be unique across folders, not just within one. The name is taken before
        // drawing, so it stays taken even if the drawing action throws.
        if (!_names.Add(format.Name))
            throw new InvalidOperationException($"Picture name '{format.Name}' is used twice.");

        var info = new SKImageInfo(format.Width, format.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info) ?? throw new InvalidOperationException($"No surface for '{format.Name}'.");
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        draw(canvas);
        canvas.Flush();

        // The manifest path uses a forward slash on every system, while the path on disk is built
        // with the system's own separator.
        var relative = $"{format.Folder}/{format.Name}.png";
        var path = Path.Combine(_root, format.Folder, format.Name + ".png");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using (var image = surface.Snapshot())
        using (var data = image.Encode(SKEncodedImageFormat.Png, 100))
        using (var file = File.Create(path))
        {
            data.SaveTo(file);
        }

        return relative;
    }

    /// <summary>Deletes PNG files left in the written folders by pictures that no longer exist.</summary>
    public int RemoveStale()
    {
        // Full paths bring the entries' forward slashes and the listed files' separators to one
        // form; otherwise the ordinal comparison could miss a current picture and delete it.
        var written = new HashSet<string>(_entries.Select(e => Path.GetFullPath(Path.Combine(_root, e.File))), StringComparer.Ordinal);
        var removed = 0;
        // Only folders that hold at least one manifest entry are searched, without their
        // subfolders, so a folder whose last entry is gone keeps its files.
        foreach (var folder in _entries.Select(e => Path.GetDirectoryName(Path.Combine(_root, e.File))!).Distinct())
        foreach (var file in Directory.GetFiles(folder, "*.png"))
        {
            if (written.Contains(Path.GetFullPath(file)))
                continue;
            File.Delete(file);
            removed++;
        }
        return removed;
    }
}
