using System.Diagnostics;

namespace Muster.Desktop.Tests.Harness;

/// <summary>
/// A named test step that waits for a condition the program reports, polling, with a timeout; a step that times
/// out fails with its name and the program's output so far. Timeouts are generous: the machine may be busy.
/// </summary>
public static class WaitStep
{
    public const int DEFAULT_TIMEOUT_MS = 20000;
    private const int POLL_MS = 20;

    /// <summary>Waits until <paramref name="condition"/> holds; fails early if the program has exited first.</summary>
    public static void Until(string step, Func<bool> condition, GameProcess game, int timeoutMs = DEFAULT_TIMEOUT_MS, int pollMs = POLL_MS)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (game.HasExited)
            {
                game.WaitForExit();
                if (condition())
                {
                    return;
                }

                throw new Xunit.Sdk.XunitException($"Step '{step}': the program exited ({game.ExitCode}) first. Output:\n{game.Output}");
            }

            if (watch.ElapsedMilliseconds > timeoutMs)
            {
                throw new Xunit.Sdk.XunitException($"Step '{step}' did not happen within {timeoutMs} ms. Output:\n{game.Output}");
            }

            Thread.Sleep(pollMs);
        }
    }
}
