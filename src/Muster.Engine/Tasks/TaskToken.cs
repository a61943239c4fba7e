namespace Muster.Engine.Tasks;

/// <summary>
/// Names one run of a pooled task (see <see cref="Core.Component.StartPooledTask"/>). The engine reuses the
/// handle behind it once the run ends; the token then reports the run over and stops nothing.
/// </summary>
public readonly struct TaskToken
{
    private readonly TaskHandle? _handle;
    private readonly int _generation;

    internal TaskToken(TaskHandle handle)
    {
        _handle = handle;
        _generation = handle.Generation;
    }

    /// <summary>The run has neither finished nor been stopped (false for the default token).</summary>
    public bool IsRunning => _handle != null && _handle.Generation == _generation && _handle.IsRunning;

    /// <summary>Stops the run if it is still going; a stale token stops nothing.</summary>
    public void Stop()
    {
        if (IsRunning)
        {
            _handle!.Stop();
        }
    }
}
