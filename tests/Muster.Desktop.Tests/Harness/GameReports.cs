using System.Globalization;
using Muster.Testing.Probes;

namespace Muster.Desktop.Tests.Harness;

/// <summary>
/// Waits on what the test launcher's probe logs: frames gone by, the camera moved or settled, and where a
/// shown screen's or window's elements lie.
/// </summary>
public static class GameReports
{
    /// <summary>The newest frame the probe reported (0 before the first report).</summary>
    public static long LatestFrame(this GameProcess game) => LatestProbe(game) is { } probe ? probe.Frame : 0;

    /// <summary>Where the main camera looks now (world units), from the newest probe report.</summary>
    public static (float X, float Y) LatestCamera(this GameProcess game)
    {
        var probe = WaitProbe(game);
        return (probe.X, probe.Y);
    }

    /// <summary>Waits until the game has run at least this many more frames.</summary>
    public static void WaitFrames(this GameProcess game, int frames)
    {
        var target = game.LatestFrame() + frames;
        WaitStep.Until($"{frames} more frames", () => game.LatestFrame() >= target, game);
    }

    /// <summary>Waits until the main camera has moved this far (world units) from where it is now.</summary>
    public static void WaitCameraMoved(this GameProcess game, float distance)
    {
        var from = WaitProbe(game);
        WaitStep.Until($"the camera moves {distance} units", () =>
            LatestProbe(game) is { } now && MathF.Sqrt(((now.X - from.X) * (now.X - from.X)) + ((now.Y - from.Y) * (now.Y - from.Y))) >= distance, game);
    }

    /// <summary>Waits until the main camera's place or zoom differs from what it is now.</summary>
    public static void WaitCameraChanged(this GameProcess game)
    {
        var from = WaitProbe(game);
        WaitStep.Until("the camera moves or zooms", () => LatestProbe(game) is { } now && !now.SameView(from), game);
    }

    /// <summary>Waits until the main camera's place and zoom have stood still over several reports from now on.</summary>
    public static void WaitCameraSettled(this GameProcess game, int stillReports = 3)
    {
        var after = WaitProbe(game).Frame;
        WaitStep.Until("the camera settles", () =>
        {
            var recent = Probes(game).Where(p => p.Frame > after).TakeLast(stillReports).ToList();
            return recent.Count == stillReports && recent.All(p => p.SameView(recent[0]));
        }, game);
    }

    /// <summary>
    /// Where the element of the named screen or window lies, as reported once it last opened (the report comes at
    /// the end of the frame it opened in); waits for that report.
    /// </summary>
    public static ElementRect Element(this GameProcess game, string owner, string name)
    {
        var prefix = TestProbe.LAYOUT_TEXT + owner + "/" + name + " ";
        var opened = "[UI] " + owner + " opened";
        ElementRect? found = null;
        WaitStep.Until($"the game reports where {owner}/{name} lies", () =>
        {
            var lines = game.Lines.ToList();
            var openedAt = lines.FindLastIndex(l => l.Contains(opened, StringComparison.Ordinal));
            var line = openedAt < 0 ? null : lines.Skip(openedAt).FirstOrDefault(l => l.Contains(prefix, StringComparison.Ordinal));
            found = line == null ? null : ParseRect(line[(line.IndexOf(prefix, StringComparison.Ordinal) + prefix.Length)..]);
            return found != null;
        }, game);
        return found!.Value;
    }

    /// <summary>The window's size as the program opened it.</summary>
    public static (int Width, int Height) WindowSize(this GameProcess game)
    {
        const string OPEN = "Window open: ";
        var line = game.WaitForLine(OPEN);
        var size = line[(line.IndexOf(OPEN, StringComparison.Ordinal) + OPEN.Length)..].Split(' ')[0].Split('x');
        return (int.Parse(size[0], CultureInfo.InvariantCulture), int.Parse(size[1], CultureInfo.InvariantCulture));
    }

    /// <summary>Where the program put its window as it opened it (screen coordinates of the top left corner).</summary>
    public static (int X, int Y) WindowPosition(this GameProcess game)
    {
        const string AT = " at ";
        var line = game.WaitForLine("Window open: ");
        var place = line[(line.LastIndexOf(AT, StringComparison.Ordinal) + AT.Length)..].Trim().Split(',');
        return (int.Parse(place[0], CultureInfo.InvariantCulture), int.Parse(place[1], CultureInfo.InvariantCulture));
    }

    private static ElementRect ParseRect(string text)
    {
        var n = text.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(p => int.Parse(p, CultureInfo.InvariantCulture)).ToArray();
        return new ElementRect(n[0], n[1], n[2], n[3]);
    }

    private static Probe WaitProbe(GameProcess game)
    {
        WaitStep.Until("the first probe report", () => LatestProbe(game) != null, game);
        return LatestProbe(game)!.Value;
    }

    private static Probe? LatestProbe(GameProcess game)
    {
        var line = game.Lines.LastOrDefault(l => l.Contains(TestProbe.FRAME_TEXT, StringComparison.Ordinal));
        return line == null ? null : Probe.Parse(line);
    }

    private static IEnumerable<Probe> Probes(GameProcess game) =>
        game.Lines.Where(l => l.Contains(TestProbe.FRAME_TEXT, StringComparison.Ordinal)).Select(Probe.Parse);

    /// <summary>One probe line: "frame N camera X Y size S" (the camera part only while there is one).</summary>
    private readonly record struct Probe(long Frame, float X, float Y, float Size)
    {
        // A hundredth of a unit is about a pixel at the game's zoom: a view that changes less stands still.
        private const float STILL = 0.01f;

        public bool SameView(Probe other) =>
            MathF.Abs(X - other.X) < STILL && MathF.Abs(Y - other.Y) < STILL && MathF.Abs(Size - other.Size) < STILL;

        public static Probe Parse(string line)
        {
            var text = line[(line.IndexOf(TestProbe.FRAME_TEXT, StringComparison.Ordinal) + TestProbe.FRAME_TEXT.Length)..];
            var parts = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            var frame = long.Parse(parts[0], CultureInfo.InvariantCulture);
            if (parts.Length < 6)
            {
                return new Probe(frame, 0f, 0f, 0f);
            }

            return new Probe(frame, Number(parts[2]), Number(parts[3]), Number(parts[5]));
        }

        private static float Number(string text) => float.Parse(text, CultureInfo.InvariantCulture);
    }
}
