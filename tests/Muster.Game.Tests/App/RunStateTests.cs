using System.Numerics;
using Muster.Engine.Hosting;
using Muster.Game.App;
using Muster.Game.Game;
using Muster.Game.Ui.Text;

namespace Muster.Game.Tests.App;

/// <summary>
/// The game's run belongs to the host it runs on: the static names the game reads reach the current host's run,
/// a new host starts a fresh one, and hosts on two threads at once never see each other's.
/// </summary>
public sealed class RunStateTests
{
    [Fact]
    public void TheStaticNamesReachTheCurrentHostsRunAndANewHostStartsAFreshOne()
    {
        var first = new HeadlessHost();
        GameManager.s_isStarted = true;
        GameManager.CurrentSandboxLevel = 7;
        Parameters.s_gridSise = new Vector2(12f, 20f);
        var heard = 0;
        LevelsEventList.UnitDiedEvent.Subscribe(() => heard++);

        var second = new EngineHost(seed: 2);
        using (second.Enter())
        {
            Assert.False(GameManager.s_isStarted);
            Assert.Equal(1, GameManager.CurrentSandboxLevel);
            Assert.Equal(Vector2.Zero, Parameters.s_gridSise);
            LevelsEventList.UnitDiedEvent.Raise();
            Assert.Equal(0, heard);
        }

        Assert.True(RunState.For(first.Engine).IsStarted);
        Assert.Equal(new Vector2(12f, 20f), Parameters.s_gridSise);
        LevelsEventList.UnitDiedEvent.Raise();
        Assert.Equal(1, heard);
    }

    [Fact]
    public void HostsOnTwoThreadsAtOnceKeepTheirOwnRuns()
    {
        // Both threads write, wait for each other, then read back: a shared run shows the other's values.
        using var bothSet = new Barrier(2);
        var seen = new (int Level, string Language)[2];
        var threads = Enumerable.Range(0, 2).Select(i => new Thread(() =>
        {
            _ = new HeadlessHost(seed: i + 1);
            GameManager.CurrentSandboxLevel = 10 + i;
            UiText.Use(i == 0 ? UiText.ENGLISH : UiText.GERMAN);
            bothSet.SignalAndWait();
            seen[i] = (GameManager.CurrentSandboxLevel, UiText.Language);
        })).ToArray();
        foreach (var thread in threads)
        {
            thread.Start();
        }

        foreach (var thread in threads)
        {
            thread.Join();
        }

        Assert.Equal(new[] { (10, UiText.ENGLISH), (11, UiText.GERMAN) }, seen);
    }

    [Fact]
    public void WhatIsSetBeforeAnyHostIsCurrentStaysWithThatFlow()
    {
        string before = string.Empty;
        string inHost = string.Empty;
        var thread = new Thread(() =>
        {
            UiText.Use(UiText.GERMAN);
            before = UiText.Language;
            using (new EngineHost().Enter())
            {
                inHost = UiText.Language;
            }
        });
        thread.Start();
        thread.Join();

        Assert.Equal((UiText.GERMAN, UiText.ENGLISH), (before, inHost));
    }
}
