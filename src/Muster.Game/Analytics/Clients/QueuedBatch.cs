using System.Security.Cryptography;
using System.Text;

namespace Muster.Game.Analytics.Clients;

/// <summary>
/// The oldest events of the queue, sent together. <see cref="Id"/> is a digest of their text, so a batch sent
/// again after a lost answer carries the same id and the receiver can drop the copy.
/// </summary>
internal sealed class QueuedBatch
{
    public static readonly QueuedBatch Empty = new(Array.Empty<string>(), 0, 0, -1);

    public QueuedBatch(IReadOnlyList<string> events, long lastRowId, long memoryEnd, int generation)
    {
        Events = events;
        LastRowId = lastRowId;
        MemoryEnd = memoryEnd;
        Generation = generation;
        Id = events.Count == 0 ? string.Empty : Digest(events);
    }

    public IReadOnlyList<string> Events { get; }

    public int Count => Events.Count;

    public string Id { get; }

    /// <summary>The last stored row in the batch (0: none came from the database).</summary>
    internal long LastRowId { get; }

    /// <summary>
    /// Where the batch ends among the events ever taken from memory (a run without a usable database); 0 for
    /// a batch from the database.
    /// </summary>
    internal long MemoryEnd { get; }

    /// <summary>Which life of the queue it came from (a deletion of all data starts a new one).</summary>
    internal int Generation { get; }

    private static string Digest(IReadOnlyList<string> events)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        foreach (var line in events)
        {
            hash.AppendData(Encoding.UTF8.GetBytes(line));
            hash.AppendData("\n"u8);
        }

        return Convert.ToHexStringLower(hash.GetHashAndReset(), 0, 16);
    }
}
