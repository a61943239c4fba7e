/*
 * Turns the audio folder's JSON into two read-only lists whose positions are the cue and track
 * numbers an audio service is played by. Load reads the file and hands its text to Parse, which
 * walks the "cues" and "music" objects in file order and makes one record per property. The
 * IndexOf methods turn a name back into its position, so an index is good only for the manifest it
 * came from.
 */
using System.Text.Json;
using Muster.Engine.Core;
using Muster.Engine.Diagnostics;

namespace Muster.Engine.Audio;

/// <summary>
/// content/audio/sounds.json: every cue with its files and limits, and the music loops. A missing or broken
/// manifest logs one error and yields an empty one, so the game runs silent.
/// </summary>
public sealed class SoundManifest
{
    public const string FILE_NAME = "sounds.json";

    public static readonly SoundManifest Empty = new(string.Empty, Array.Empty<SoundCueInfo>(), Array.Empty<MusicInfo>());

    public SoundManifest(string folder, IReadOnlyList<SoundCueInfo> cues, IReadOnlyList<MusicInfo> music)
    {
        Folder = folder;
        Cues = cues;
        Music = music;
    }

    /// <summary>The audio folder the file paths are relative to.</summary>
    public string Folder { get; }

    public IReadOnlyList<SoundCueInfo> Cues { get; }

    public IReadOnlyList<MusicInfo> Music { get; }

    /// <summary>Index of a cue by name; -1 when the manifest has none of that name.</summary>
    public int IndexOfCue([ContentName] string name)
    {
        // Names are compared exactly, case included; where the file repeats a name, the first
        // entry wins.
        for (var i = 0; i < Cues.Count; i++)
        {
            if (Cues[i].Name == name)
            {
                return i;
            }
        }

        return -1;
    }

    public int IndexOfMusic([ContentName] string name)
    {
        for (var i = 0; i < Music.Count; i++)
        {
            if (Music[i].Name == name)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>
    /// One bad entry costs the whole manifest: a missing key surfaces as KeyNotFoundException and a
    /// value of the wrong JSON kind as InvalidOperationException, and both end in Empty. Exceptions
    /// of other types pass to the caller.
    /// </summary>
    public static SoundManifest Load(string folder)
    {
        var path = Path.Combine(folder, FILE_NAME);
        try
        {
            return Parse(folder, File.ReadAllText(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or FormatException or InvalidOperationException or KeyNotFoundException)
        {
            Log.Error($"[Audio] {path} cannot be read ({e.Message}); the game runs silent");
            return Empty;
        }
    }

    public static SoundManifest Parse(string folder, string json)
    {
        // The document is disposed on return, so only strings and numbers leave this method; a
        // JsonElement kept in a record would fail when read later.
        using var document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        var root = document.RootElement;
        var cues = new List<SoundCueInfo>();
        foreach (var cue in root.GetProperty("cues").EnumerateObject())
        {
            var files = new List<SoundFileInfo>();
            foreach (var file in cue.Value.GetProperty("files").EnumerateArray())
            {
                files.Add(ReadFile(file));
            }

            // Refusing an empty list means variant 0 exists for every parsed cue.
            if (files.Count == 0)
            {
                throw new FormatException($"cue '{cue.Name}' has no files");
            }

            // Out-of-range limits are pulled in, not refused: a maxVoices of 0 becomes 1, a minGap
            // of -0.5 becomes 0.
            cues.Add(new SoundCueInfo(
                cue.Name,
                Volume(cue.Value),
                Math.Max(1, cue.Value.GetProperty("maxVoices").GetInt32()),
                Math.Max(0f, cue.Value.GetProperty("minGap").GetSingle()),
                files));
        }

        var music = new List<MusicInfo>();
        foreach (var track in root.GetProperty("music").EnumerateObject())
        {
            music.Add(new MusicInfo(track.Name, Volume(track.Value), ReadFile(track.Value)));
        }

        return new SoundManifest(folder, cues, music);
    }

    private static SoundFileInfo ReadFile(JsonElement element) =>
        new(element.GetProperty("file").GetString() ?? throw new FormatException("a file without a path"), element.GetProperty("seconds").GetSingle());

    /// <summary>
    /// A volume of 1.4 is read as 1 and -0.2 as 0; a missing one throws.
    /// </summary>
    private static float Volume(JsonElement element) => Math.Clamp(element.GetProperty("volume").GetSingle(), 0f, 1f);
}
