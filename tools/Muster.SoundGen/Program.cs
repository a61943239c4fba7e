/*
 * Renders the sounds, writes them under the folder given as argument, then deletes WAV files there
 * that this run did not write.
 */
using Muster.SoundGen.Output;

// Usage: Muster.SoundGen <audio folder>
if (args.Length < 1)
{
    Console.Error.WriteLine("usage: Muster.SoundGen <audio folder>");
    return 2;
}

var root = Path.GetFullPath(args[0]);
// Everything is rendered before the first write, so a failed render leaves the folder untouched.
var files = SoundBank.Build();
var written = new HashSet<string>(StringComparer.Ordinal);
foreach (var file in files)
{
    var path = Path.Combine(root, file.Path);
    Directory.CreateDirectory(Path.GetDirectoryName(path)!);
    File.WriteAllBytes(path, file.Bytes);
    // Full paths are stored so that they compare equal to those in the cleanup below.
    written.Add(Path.GetFullPath(path));
}

// Files of cues that no longer exist would otherwise linger in the repository.
var stale = 0;
foreach (var folder in new[] { "sfx", "music" })
{
    var dir = Path.Combine(root, folder);
    if (!Directory.Exists(dir))
        continue;
    // Only WAV files directly in these two folders are considered; subfolders and other types
    // stay.
    foreach (var file in Directory.GetFiles(dir, "*.wav"))
    {
        if (written.Contains(Path.GetFullPath(file)))
            continue;
        File.Delete(file);
        stale++;
    }
}

if (stale > 0)
    Console.WriteLine($"Removed {stale} old files");
Console.WriteLine($"Wrote {files.Count} files to {root}");
return 0;
