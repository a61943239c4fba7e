using System.Runtime.CompilerServices;
using Muster.Game.App;
using Muster.Game.Game;
using Muster.Game.Tests.Support;

namespace Muster.Game.Tests.FileFaults;

/// <summary>Restarts reload the game scene; nothing may keep the scenes before it alive.</summary>
public sealed class SceneLeakTests
{
    private const int RESTARTS = 25;

    [Fact]
    public void TwentyFiveRestartsLeaveNoObjectOfAnEarlierSceneAlive()
    {
        using var game = new GameTestHost();
        var earlier = new List<(int Game, string Name, WeakReference Object)>();
        for (var restart = 0; restart < RESTARTS; restart++)
        {
            // A game that is played: the army walks into the enemy, units fight, fall and leave the physics world.
            Start();
            game.Headless.Input.FeedGamepadStick(new System.Numerics.Vector2(1f, 0.3f));
            game.Step(240);
            Remember(game, restart, earlier);
            game.Restart();
        }

        game.Step(5);
        for (var pass = 0; pass < 3; pass++)
        {
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
            GC.WaitForPendingFinalizers();
        }

        var alive = earlier.Where(e => e.Object.IsAlive).Select(e => $"game {e.Game}: {e.Name}").ToList();
        Assert.True(alive.Count == 0, $"{alive.Count} of {earlier.Count} root objects of earlier scenes are alive:\n{string.Join("\n", alive.Take(40))}");
    }

    // Not inlined, so no reference to the scene outlives this frame on the test's own stack.
    // In a method of its own: a Debug build keeps what a call returns on the caller's stack, which would hold the
    // last scene's startup (and its scene) alive through the collection.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void Start() => GameStartup.s_instance.GameManager.StartGame();

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void Remember(GameTestHost game, int restart, List<(int, string, WeakReference)> into)
    {
        foreach (var root in game.Engine.Scenes.ActiveScene.Roots)
        {
            into.Add((restart, root.Name, new WeakReference(root)));
        }
    }
}
