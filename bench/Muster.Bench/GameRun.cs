namespace Muster.Bench;

/// <summary>The real Sandbox game played by the playtest runner's smart bot, measured as its army passes each size.</summary>
public static class GameRun
{
    public static IEnumerable<SizeResult> Run(BenchOptions options, TextWriter log, List<string> notes)
    {
        log.WriteLine("game scenario: not wired yet");
        return Array.Empty<SizeResult>();
    }
}
