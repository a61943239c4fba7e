/*
 * Checks which engine host, and so which log, platform, audio and other services, the static names
 * reach. Constructing a HeadlessHost makes it current on its thread, while a plain EngineHost
 * becomes current only inside Enter. Some tests run on threads of their own to start without a
 * host or to compare two at once. The last ones hold a host only by weak reference and collect
 * garbage, to show that neither per-host values nor unfinished work keep it alive.
 */
using System.Runtime.CompilerServices;
using Muster.Engine.Audio;
using Muster.Engine.Audio.Testing;
using Muster.Engine.Diagnostics;
using Muster.Engine.Hosting;
using Muster.Engine.Platform;
using Muster.Engine.Platform.Testing;
using Muster.Engine.Tweening;
using Muster.Engine.Ui;

namespace Muster.Engine.Tests.Hosting;

/// <summary>
/// Which host the static names reach: the one made current on this thread, never one that was merely made,
/// and never another thread's.
/// </summary>
public sealed class CurrentHostTests
{
    [Fact]
    public void MakingAHostDoesNotMakeItCurrentAndAScopePutsTheOneBeforeBack()
    {
        var running = new HeadlessHost();

        // Only constructed, not entered, so the running host must still be current on the next
        // line.
        var made = new EngineHost(seed: 5);
        Assert.Same(running.Engine, EngineHost.Current);

        // Entering switches both the current host and the synchronization context, and disposing
        // the scope must restore both.
        using (made.Enter())
        {
            Assert.Same(made, EngineHost.Current);
            Assert.Same(made.MainThread, SynchronizationContext.Current);
        }

        Assert.Same(running.Engine, EngineHost.Current);
        Assert.Same(running.Engine.MainThread, SynchronizationContext.Current);
    }

    [Fact]
    public void HostsOnTwoThreadsAtOnceEachSeeOnlyTheirOwnServices()
    {
        // Both threads set everything, wait for each other, then read back: a shared service shows the other's.
        using var bothSet = new Barrier(2);
        var seen = new string?[2];
        // Each thread writes only its own slot, and leaves null there if any service it read back
        // was not its own.
        var threads = Enumerable.Range(0, 2).Select(i => new Thread(() => seen[i] = SetWaitAndRead($"host{i}", bothSet))).ToArray();
        foreach (var thread in threads)
        {
            thread.Start();
        }

        foreach (var thread in threads)
        {
            thread.Join();
        }

        Assert.Equal(new string?[] { "host0", "host1" }, seen);
    }

    [Fact]
    public void AHostMadeWhileAnotherRunsSharesItsPlatformAndListenersButNotItsLines()
    {
        var first = new HeadlessHost();
        var platform = new TestPlatform();
        AppPlatform.Current = platform;
        Log.WriteToConsole = false;
        Log.Capture = true;
        var heard = new List<string>();
        Log.Written += e => heard.Add(e.Message);
        Log.Info("before the next start");

        // Takes over from the first host on the same thread: the platform and the Written
        // listeners carry over, but captured lines start empty.
        var next = new HeadlessHost();
        Log.Info("after the next start");

        Assert.Same(platform, AppPlatform.Current);
        Assert.Equal(["after the next start"], Log.Captured.Select(e => e.Message));
        Assert.Equal(["before the next start", "after the next start"], heard);
        // The static Log now reaches the new host, so the first host's lines are read through its
        // own services.
        Assert.Equal(["before the next start"], first.Engine.Services.Log.Captured.Select(e => e.Message));
        Assert.Same(next.Engine, EngineHost.Current);
    }

    [Fact]
    public void TheFirstHostOnAThreadTakesOverWhatWasSetUpBeforeIt()
    {
        var seen = (Platform: (IPlatform?)null, Width: 0, Captured: 0);
        var platform = new TestPlatform();
        var thread = new Thread(() =>
        {
            // As the program does: platform, log and window size first, then the host.
            AppPlatform.Current = platform;
            Log.WriteToConsole = false;
            Log.Capture = true;
            Log.Info("starting");
            Screen.Width = 777;
            var host = new HeadlessHost(screenWidth: 777);
            seen = (AppPlatform.Current, host.Engine.ScreenSize.Width, Log.Captured.Count);
        });
        thread.Start();
        thread.Join();

        Assert.Same(platform, seen.Platform);
        Assert.Equal(777, seen.Width);
        // The line logged before the host existed is still there, so the host took over the early
        // log and did not start a fresh one.
        Assert.Equal(1, seen.Captured);
    }

    [Fact]
    public void TwoHostsStartedFromOneSetUpShareItsPlatformButNotTheirLines()
    {
        var platform = new TestPlatform();
        var seen = new (IPlatform Platform, string[] Lines)[2];
        // This thread sets things up but makes no host. The game threads are started from inside
        // it, so its set-up reaches them, and each then makes its own host.
        var setUp = new Thread(() =>
        {
            AppPlatform.Current = platform;
            Log.WriteToConsole = false;
            Log.Capture = true;
            var games = Enumerable.Range(0, 2).Select(i => new Thread(() =>
            {
                var host = new HeadlessHost();
                Log.Info($"game {i}");
                seen[i] = (AppPlatform.Current, Log.Captured.Select(e => e.Message).ToArray());
                // Keeps the host reachable until the values above have been read.
                GC.KeepAlive(host);
            })).ToArray();
            foreach (var game in games)
            {
                game.Start();
                // Joined before the next one starts, so game 1 runs after game 0 has logged. A
                // shared list of lines would show both in the second result.
                game.Join();
            }
        });
        setUp.Start();
        setUp.Join();

        Assert.All(seen, s => Assert.Same(platform, s.Platform));
        Assert.Equal(["game 0"], seen[0].Lines);
        Assert.Equal(["game 1"], seen[1].Lines);
    }

    [Fact]
    public void APerHostValueDoesNotKeepItsLastHostAlive()
    {
        var perHost = new PerHost<object>(_ => new object());

        // The host is made and used in a separate method, so no local here refers to it.
        var gone = UseOnAHostAndDropIt(perHost);
        GC.Collect();
        // Lets pending finalizers run, so that the second collection can take what they were
        // holding.
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.False(gone.TryGetTarget(out _));
    }

    [Fact]
    public void WorkAHostStartedDoesNotKeepItAliveOnceTheThreadRunsAnother()
    {
        var pending = new TaskCompletionSource();
        var gone = StartWorkOnAHostAndDropIt(pending.Task);
        // Replaces the old host as the thread's current one, which would otherwise itself keep it
        // alive.
        var next = new HeadlessHost();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.False(gone.TryGetTarget(out _));
        Assert.Same(next.Engine, EngineHost.Current);
        // Completed only after the checks, so the work was still waiting while garbage was
        // collected.
        pending.SetResult();
    }

    /// <summary>
    /// Inlined, the host local could stay in the caller's frame and be reachable during the
    /// collection.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference<EngineHost> StartWorkOnAHostAndDropIt(Task pending)
    {
        var host = new HeadlessHost();
        // Not awaited: it runs as far as its own await, with this host current, and stays
        // suspended there.
        _ = LogOnceDone(pending);
        return new WeakReference<EngineHost>(host.Engine);
    }

    // An upload still waiting when its game is over: its continuation carries the flow it started in.
    private static async Task LogOnceDone(Task pending)
    {
        // Without ConfigureAwait(false) the continuation would be bound to the host's
        // synchronization context.
        await pending.ConfigureAwait(false);
        Log.Info("done");
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference<EngineHost> UseOnAHostAndDropIt(PerHost<object> perHost)
    {
        var host = new EngineHost();
        // Asking twice must give the same object, and it leaves a stored value for this host
        // behind, which is what the caller wants to see released.
        Assert.Same(perHost.For(host), perHost.For(host));
        return new WeakReference<EngineHost>(host);
    }

    /// <summary>
    /// Sets each service on the calling thread's host, waits for the other thread to do the same,
    /// then reads them back. Returns the name only if all of them are still its own, otherwise
    /// null.
    /// </summary>
    private static string? SetWaitAndRead(string name, Barrier bothSet)
    {
        var host = new HeadlessHost();
        var platform = new TestPlatform();
        var audio = new RecordingAudioService();
        var clicks = 0;
        AppPlatform.Current = platform;
        AudioSystem.Current = audio;
        Log.WriteToConsole = false;
        Log.Capture = true;
        Log.Info(name);
        // The two threads choose opposite values here and for the ease, so one overwriting the
        // other would show.
        DebugText.Enabled = name == "host0";
        Button.AnyClick = () => clicks++;
        Tweens.DefaultEase = name == "host0" ? Ease.Linear : Ease.InOutQuad;

        // Neither thread reads until both have written.
        bothSet.SignalAndWait();
        // A handler shared by both threads would leave one counter at 2 and the other at 0, so
        // exactly 1 is expected.
        Button.AnyClick?.Invoke();
        var own = ReferenceEquals(EngineHost.Current, host.Engine)
            && ReferenceEquals(AppPlatform.Current, platform)
            && ReferenceEquals(AudioSystem.Current, audio)
            && Log.Captured.Select(e => e.Message).SequenceEqual([name])
            && DebugText.Enabled == (name == "host0")
            && Tweens.DefaultEase == (name == "host0" ? Ease.Linear : Ease.InOutQuad)
            && clicks == 1;
        // Keeps either thread from ending while the other is still comparing.
        bothSet.SignalAndWait();
        return own ? name : null;
    }
}
