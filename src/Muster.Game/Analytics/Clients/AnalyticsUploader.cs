using Muster.Engine.Diagnostics;

namespace Muster.Game.Analytics.Clients;

/// <summary>
/// Sends the queue in batches, oldest first, on a periodic timer or on request, always off the caller's thread.
/// A batch leaves the queue once the sink took it or refused it for good; any other failure ends the run, and
/// timer runs then back off (doubling up to <see cref="MAX_BACKOFF_SECONDS"/>) until one succeeds. One run at a
/// time: a timer tick during a run is skipped, an explicit request waits for it. Nothing is sent without consent.
/// </summary>
internal sealed class AnalyticsUploader : IDisposable
{
    public const int MAX_BACKOFF_SECONDS = 300;

    private static readonly TimeSpan s_disposeWait = TimeSpan.FromSeconds(2);

    private readonly AnalyticsEventQueue _queue;
    private readonly IAnalyticsSink _sink;
    private readonly TimeProvider _time;
    private readonly int _batchSize;
    private readonly string _logName;
    private readonly Func<bool> _consent;
    private readonly SemaphoreSlim _running = new(1, 1);
    private readonly CancellationTokenSource _stopping = new();
    private readonly object _timerGate = new();

    private ITimer? _timer;
    private TimeSpan _period = TimeSpan.FromSeconds(10);
    private bool _failing;
    private bool _heldForConsent;
    private int _failuresInARow;
    private DateTimeOffset _retryAt = DateTimeOffset.MinValue;
    private volatile string? _apiKey;
    private volatile Task _lastRun = Task.CompletedTask;

    public AnalyticsUploader(AnalyticsEventQueue queue, IAnalyticsSink sink, TimeProvider time, int batchSize, string logName, Func<bool> consent)
    {
        _queue = queue;
        _sink = sink;
        _time = time;
        _batchSize = Math.Max(1, batchSize);
        _logName = logName;
        _consent = consent;
    }

    /// <summary>Sent with every batch; never logged.</summary>
    public string? ApiKey
    {
        get => _apiKey;
        set => _apiKey = value;
    }

    /// <summary>The latest run started (by the timer or on request); done when it is over.</summary>
    internal Task LastRun => _lastRun;

    /// <summary>Starts the periodic upload, or changes its period when it runs already.</summary>
    public void SetPeriod(TimeSpan period)
    {
        lock (_timerGate)
        {
            if (_stopping.IsCancellationRequested)
            {
                return;
            }

            _period = period;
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

    /// <summary>Runs now (also while backing off) on a pool thread; the returned task ends with the run.</summary>
    public Task UploadAsync()
    {
        if (_stopping.IsCancellationRequested)
        {
            return Task.CompletedTask;
        }

        var run = Task.Run(async () =>
        {
            await _running.WaitAsync().ConfigureAwait(false);
            await RunAndReleaseAsync().ConfigureAwait(false);
        });
        _lastRun = run;
        return run;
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

        if (_time.GetUtcNow() < _retryAt)
        {
            _running.Release();
            return;
        }

        _lastRun = Task.Run(RunAndReleaseAsync);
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
            if (!HasConsent())
            {
                return;
            }

            var batch = _queue.PeekBatch(_batchSize);
            if (batch.Count == 0)
            {
                return;
            }

            SendResult result;
            try
            {
                result = await _sink.SendAsync(batch, _apiKey, _stopping.Token).ConfigureAwait(false);
            }
            catch (OperationCanceledException) when (_stopping.IsCancellationRequested)
            {
                return;
            }

            switch (result.Outcome)
            {
                case SendOutcome.Accepted:
                    _queue.Remove(batch);
                    Recovered();
                    break;
                case SendOutcome.Refused:
                    _queue.Remove(batch);
                    Log.Warning($"{_logName}: {_sink.Description} refused a batch of {batch.Count} event(s) for good " +
                        $"({result.Reason}); the batch is dropped.");
                    Recovered();
                    break;
                default:
                    BackOff(result.Reason);
                    return;
            }
        }
    }

    private bool HasConsent()
    {
        var consent = _consent();
        if (!consent && !_heldForConsent)
        {
            Log.Info($"{_logName}: analytics is switched off in the privacy settings; nothing is uploaded.");
        }

        _heldForConsent = !consent;
        return consent;
    }

    private void BackOff(string reason)
    {
        _failuresInARow++;
        var seconds = Math.Min(_period.TotalSeconds * Math.Pow(2, Math.Min(_failuresInARow, 16)), MAX_BACKOFF_SECONDS);
        _retryAt = _time.GetUtcNow() + TimeSpan.FromSeconds(Math.Max(seconds, _period.TotalSeconds));
        if (!_failing)
        {
            Log.Warning($"{_logName}: upload to {_sink.Description} failed: {reason}; {_queue.Count} event(s) stay queued.");
            _failing = true;
        }
    }

    private void Recovered()
    {
        _failuresInARow = 0;
        _retryAt = DateTimeOffset.MinValue;
        if (_failing)
        {
            Log.Info($"{_logName}: upload to {_sink.Description} works again.");
            _failing = false;
        }
    }
}
