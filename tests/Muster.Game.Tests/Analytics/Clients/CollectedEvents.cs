/*
 * Turns what a client sent into JSON elements and picks out the fields that the client tests
 * compare.
 */
using System.Text.Json;
using Muster.Testing.Net;

namespace Muster.Game.Tests.Analytics.Clients;

/// <summary>Reads what an analytics client sent: batches posted to a server, or lines of a local file.</summary>
internal static class CollectedEvents
{
    public static IReadOnlyList<JsonElement> InBatch(LoopbackRequest request)
    {
        using var document = JsonDocument.Parse(request.Body);
        // Elements belong to their document, which is disposed on return, so each one is cloned to
        // stay readable.
        return document.RootElement.GetProperty("events").EnumerateArray().Select(e => e.Clone()).ToArray();
    }

    public static IReadOnlyList<JsonElement> InAll(IEnumerable<LoopbackRequest> requests) =>
        requests.SelectMany(InBatch).ToArray();

    /// <summary>
    /// Empty lines are skipped because parsing one would throw.
    /// </summary>
    public static IReadOnlyList<JsonElement> InFile(string path) =>
        File.ReadAllLines(path).Where(line => line.Length > 0).Select(line => JsonDocument.Parse(line).RootElement.Clone()).ToArray();

    public static string InsertId(JsonElement e) => e.GetProperty("insert_id").GetString()!;

    public static string Type(JsonElement e) => e.GetProperty("event_type").GetString()!;

    /// <summary>
    /// Works only for events logged with a whole number under "i", and throws for others.
    /// </summary>
    public static int Index(JsonElement e) => e.GetProperty("event_properties").GetProperty("i").GetInt32();
}
