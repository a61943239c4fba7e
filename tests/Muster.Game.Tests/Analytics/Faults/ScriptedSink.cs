/*
 * Gives a sender under test its results without any network. SendAsync notes the call, then
 * returns the next scripted answer as a finished task; once the script is used up, further sends
 * are accepted. The queues are concurrent because sends may run on another thread than the test
 * that reads the notes.
 */
using System.Collections.Concurrent;
using Muster.Game.Analytics.Clients;

namespace Muster.Game.Tests.Analytics.Faults;

/// <summary>A sink that answers from a script and notes when (seconds on the test clock) and on which thread.</summary>
internal sealed class ScriptedSink : IAnalyticsSink
{
    private readonly TimeProvider _time;
    private readonly DateTimeOffset _start;
    private readonly ConcurrentQueue<SendResult> _answers;
    private readonly ConcurrentQueue<long> _calls = new();
    private readonly ConcurrentQueue<int> _threads = new();

    public ScriptedSink(TimeProvider time, params SendResult[] answers)
    {
        _time = time;
        _start = time.GetUtcNow();
        _answers = new ConcurrentQueue<SendResult>(answers);
    }

    public string Description => "scripted sink";

    public IReadOnlyList<long> CallSeconds => _calls.ToArray();

    public IReadOnlyList<int> Threads => _threads.ToArray();

    public Task<SendResult> SendAsync(QueuedBatch batch, string? apiKey, CancellationToken cancellation)
    {
        // The cast drops the fraction, so a call 2.9 seconds after construction is noted as 2.
        _calls.Enqueue((long)(_time.GetUtcNow() - _start).TotalSeconds);
        _threads.Enqueue(Environment.CurrentManagedThreadId);
        return Task.FromResult(_answers.TryDequeue(out var answer) ? answer : SendResult.Accepted);
    }

    public void Dispose()
    {
    }
}
