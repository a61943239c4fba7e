using System.Security.Cryptography;
using System.Text;

namespace Muster.Game.Analytics.Clients;

/// <summary>
/// The oldest events of the queue, sent together. <see cref="Id"/> is a digest of their text, so a batch sent
/// again after a lost answer carries the same id and the receiver can drop the copy.
/// </summary>
internal sealed class QueuedBatch
{
    public static readonly QueuedBatch Empty = new(Array.Empty<string>(), 0, 0, 0, -1);

    public QueuedBatch(IReadOnlyList<string> events, long lastRowId, int fromMemory, long memoryEnd, int generation)
    {
        Events = events;
        LastRowId = lastRowId;
        FromMemory = fromMemory;
        MemoryEnd = memoryEnd;
        Generation = generation;
        Id = events.Count == 0 ? string.Empty : Digest(events);
    }

    public IReadOnlyList<string> Events { get; }

    public int Count => Events.Count;

    public string Id { get; }

    /// <summary>The last stored row in the batch (0: none came from the database).</summary>
    internal long LastRowId { get; }

    /// <summary>How many of the events came from the in-memory tail (a run without a usable database).</summary>
    internal int FromMemory { get; }

    /// <summary>Where the in-memory part of the batch ends, counted over every event ever taken from memory.</summary>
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
