using Muster.Engine.Diagnostics;

namespace Muster.Game.Analytics.Clients;

/// <summary>
/// Sends the queue in batches, oldest first, on a periodic timer or on request. A batch leaves the queue only
/// once the sink accepted it; a failure stops the run and the next one starts again from the same batch.
/// One run at a time: a timer tick during a run is skipped, an explicit request waits for it.
/// </summary>
internal sealed class AnalyticsUploader : IDisposable
{
    private static readonly TimeSpan s_disposeWait = TimeSpan.FromSeconds(2);

    private readonly AnalyticsEventQueue _queue;
    private readonly IAnalyticsSink _sink;
    private readonly TimeProvider _time;
    private readonly int _batchSize;
    private readonly string _logName;
    private readonly SemaphoreSlim _running = new(1, 1);
    private readonly CancellationTokenSource _stopping = new();
    private readonly object _timerGate = new();

    private ITimer? _timer;
    private bool _failing;
    private volatile string? _apiKey;

    public AnalyticsUploader(AnalyticsEventQueue queue, IAnalyticsSink sink, TimeProvider time, int batchSize, string logName)
    {
        _queue = queue;
        _sink = sink;
        _time = time;
        _batchSize = Math.Max(1, batchSize);
        _logName = logName;
    }

    /// <summary>Sent with every batch; never logged.</summary>
    public string? ApiKey
    {
        get => _apiKey;
        set => _apiKey = value;
    }

    /// <summary>Starts the periodic upload, or changes its period when it runs already.</summary>
    public void SetPeriod(TimeSpan period)
    {
        lock (_timerGate)
        {
            if (_stopping.IsCancellationRequested)
            {
                return;
            }

            if (_timer == null)
            {
                _timer = _time.CreateTimer(_ => OnTimer(), null, period, period);
            }
            else
            {
                _timer.Change(period, period);
            }
        }
    }

    public async Task UploadAsync()
    {
        if (_stopping.IsCancellationRequested)
        {
            return;
        }

        await _running.WaitAsync().ConfigureAwait(false);
        await RunAndReleaseAsync().ConfigureAwait(false);
    }

    public void Dispose()
    {
        lock (_timerGate)
        {
            if (_stopping.IsCancellationRequested)
            {
                return;
            }

            _timer?.Dispose();
            _stopping.Cancel();
        }

        // Let a run in flight notice the stop, so a batch is never half-removed.
        if (_running.Wait(s_disposeWait))
        {
            _running.Release();
        }

        _sink.Dispose();
    }

    private void OnTimer()
    {
        if (_stopping.IsCancellationRequested || !_running.Wait(0))
        {
            return;
        }

        _ = RunAndReleaseAsync();
    }

    private async Task RunAndReleaseAsync()
    {
        try
        {
            await RunAsync().ConfigureAwait(false);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"{_logName}: upload failed; the events stay queued");
        }
        finally
        {
            _running.Release();
        }
    }

    private async Task RunAsync()
    {
        while (!_stopping.IsCancellationRequested)
        {
            var batch = _queue.PeekBatch(_batchSize);
            if (batch.Count == 0)
            {
                return;
            }

            string? error;
            try
            {
                error = await _sink.SendAsync(batch, _apiKey, _stopping.Token).ConfigureAwait(false);
            }
            catch (OperationCanceledException) when (_stopping.IsCancellationRequested)
            {
                return;
            }

            if (error != null)
            {
                if (!_failing)
                {
                    Log.Warning($"{_logName}: upload to {_sink.Description} failed: {error}; {_queue.Count} event(s) stay queued.");
                    _failing = true;
                }

                return;
            }

            _queue.RemoveFirst(batch.Count);
            if (_failing)
            {
                Log.Info($"{_logName}: upload to {_sink.Description} works again.");
                _failing = false;
            }
        }
    }
}
