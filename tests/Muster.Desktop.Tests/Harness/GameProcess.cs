using System.Collections.Concurrent;
using System.Diagnostics;

namespace Muster.Desktop.Tests.Harness;

/// <summary>
/// The real built program (Muster.dll beside the tests) running on the test display with its own data folder.
/// Collects its output lines; stopped by its process id when disposed.
/// </summary>
public sealed class GameProcess : IDisposable
{
    private readonly Process _process;
    private readonly ConcurrentQueue<string> _lines = new();
    private readonly XDisplay _display;

    private GameProcess(XDisplay display, Process process, string dataHome)
    {
        _display = display;
        _process = process;
        DataHome = dataHome;
        _process.OutputDataReceived += (_, e) => Collect(e.Data);
        _process.ErrorDataReceived += (_, e) => Collect(e.Data);
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    /// <summary>XDG_DATA_HOME of the program; its store and log live in DataHome/Muster.</summary>
    public string DataHome { get; }

    public string DataFolder => Path.Combine(DataHome, "Muster");

    public int ProcessId => _process.Id;

    public bool HasExited => _process.HasExited;

    public int ExitCode => _process.ExitCode;

    public IReadOnlyCollection<string> Lines => _lines;

    public string Output => string.Join('\n', _lines);

    /// <summary>The program with its test seams: the test launcher, built beside the tests.</summary>
    public static string ProgramPath => Path.Combine(AppContext.BaseDirectory, "Muster.TestLauncher.dll");

    public static GameProcess Start(XDisplay display, string dataHome, params string[] args) =>
        Start(display, dataHome, new Dictionary<string, string>(), args);

    /// <summary>
    /// Starts the program over a store that plays Sandbox unless the store already names a mode (a player who
    /// chose it earlier), with these environment variables set on top of the usual ones (or removed, when
    /// empty); <see cref="StartFirstLaunch"/> leaves a fresh profile as it is.
    /// </summary>
    public static GameProcess Start(XDisplay display, string dataHome, IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        var store = new Muster.Engine.Storage.PreferencesStore(Path.Combine(dataHome, "Muster"));
        if (!store.HasKey(Muster.Game.Game.GameManager.GAME_MODE_KEY))
        {
            store.SetInt(Muster.Game.Game.GameManager.GAME_MODE_KEY, (int)Muster.Game.Game.GameMode.Sandbox);
            store.Save();
        }

        return StartFirstLaunch(display, dataHome, environment, args);
    }

    /// <summary>Starts the program over the data folder as it is (empty: the player's very first launch).</summary>
    public static GameProcess StartFirstLaunch(XDisplay display, string dataHome, params string[] args) =>
        StartFirstLaunch(display, dataHome, new Dictionary<string, string>(), args);

    /// <summary>Starts a copy of the program kept in another folder (with its own content/), over a fresh profile.</summary>
    public static GameProcess StartCopy(XDisplay display, string programFolder, string dataHome, params string[] args) =>
        StartFirstLaunch(display, dataHome, new Dictionary<string, string>(), args, Path.Combine(programFolder, Path.GetFileName(ProgramPath)));

    private static GameProcess StartFirstLaunch(XDisplay display, string dataHome, IReadOnlyDictionary<string, string> environment, string[] args, string? programPath = null)
    {
        programPath ??= ProgramPath;
        if (!File.Exists(programPath))
        {
            throw new FileNotFoundException($"The program is not built beside the tests: {programPath}");
        }

        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = Path.GetDirectoryName(programPath)!,
        };
        start.ArgumentList.Add(programPath);
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        start.Environment["DISPLAY"] = display.Name;
        start.Environment["XDG_DATA_HOME"] = dataHome;
        start.Environment["ALSOFT_DRIVERS"] = "null";
        start.Environment["DOTNET_CLI_TELEMETRY_OPTOUT"] = "1";
        foreach (var (name, value) in environment)
        {
            if (value.Length == 0)
            {
                start.Environment.Remove(name);
            }
            else
            {
                start.Environment[name] = value;
            }
        }

        var process = Process.Start(start) ?? throw new InvalidOperationException("the program did not start");
        return new GameProcess(display, process, dataHome);
    }

    /// <summary>Waits until an output line contains the text; fails with the output so far.</summary>
    public string WaitForLine(string text, int timeoutMs = WaitStep.DEFAULT_TIMEOUT_MS)
    {
        string? line = null;
        WaitStep.Until($"the program prints '{text}'", () => (line = _lines.FirstOrDefault(l => l.Contains(text, StringComparison.Ordinal))) != null, this, timeoutMs);
        return line!;
    }

    public int CountLines(string text) => _lines.Count(l => l.Contains(text, StringComparison.Ordinal));

    /// <summary>Waits until at least <paramref name="count"/> output lines contain the text.</summary>
    public void WaitForCount(string text, int count, int timeoutMs = WaitStep.DEFAULT_TIMEOUT_MS) =>
        WaitStep.Until($"the program prints '{text}' {count} times", () => CountLines(text) >= count, this, timeoutMs);

    public bool HasLine(string text) => _lines.Any(l => l.Contains(text, StringComparison.Ordinal));

    /// <summary>The program's shown X window, found by its process id.</summary>
    public string FindWindow(int timeoutMs = WaitStep.DEFAULT_TIMEOUT_MS)
    {
        string? window = null;
        WaitStep.Until("the program's window appears", () =>
        {
            window = ToolRunner.Run(_display.Name, "xdotool", ["search", "--onlyvisible", "--pid", ProcessId.ToString(), "--name", "Muster"], check: false)
                .Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
                .FirstOrDefault();
            return window != null;
        }, this, timeoutMs, pollMs: 100);
        return window!;
    }

    /// <summary>Finds the window and waits until it has drawn and run a few frames, so input reaches a running frame loop.</summary>
    public string WaitUntilReady(int timeoutMs = WaitStep.DEFAULT_TIMEOUT_MS)
    {
        var window = FindWindow(timeoutMs);
        WaitForLine("First frame drawn", timeoutMs);
        WaitForLine(Muster.Testing.Probes.TestProbe.FRAME_TEXT, timeoutMs);
        return window;
    }

    public bool WaitForExit(int timeoutMs = 20000)
    {
        if (!_process.WaitForExit(timeoutMs))
        {
            return false;
        }

        _process.WaitForExit(); // drains the output
        return true;
    }

    public void Dispose()
    {
        try
        {
            if (!_process.HasExited)
            {
                _process.Kill(entireProcessTree: true);
                _process.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException)
        {
            // Already gone.
        }

        _process.Dispose();
    }

    private void Collect(string? line)
    {
        if (line != null)
        {
            _lines.Enqueue(line);
        }
    }
}
