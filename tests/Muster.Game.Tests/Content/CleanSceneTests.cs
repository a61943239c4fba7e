using System.Reflection;
using Muster.Engine.Diagnostics;
using Muster.Engine.Rendering;
using Muster.Engine.Ui;
using Muster.Game.App;
using Muster.Game.Composition;
using Muster.Game.Content;
using Muster.Game.Game;
using Muster.Game.Tests.Support;
using Muster.Game.Ui;
using UiScreen = global::Core.Screen;
using UiWindow = global::Core.Window;

namespace Muster.Game.Tests.Content;

/// <summary>
/// The loading scene, the game scene in each mode and every screen and window it holds are built, opened and
/// laid out for drawing without one warning or error: a missing picture, or any other fault that the game only
/// logs, fails here. Each test reads the art afresh, since a library warns once per missing name.
/// </summary>
public sealed class CleanSceneTests : IDisposable
{
    private readonly SpriteLibrary _sharedLibrary = SpriteLibrary.Current;

    public CleanSceneTests()
    {
        SpriteLibrary.Current = SpriteLibrary.Load(Path.Combine(ContentLoader.DefaultFolder(), Muster.Engine.Rendering.ContentFolder.MANIFEST_RELATIVE_PATH));
    }

    public void Dispose() => SpriteLibrary.Current = _sharedLibrary;

    private static readonly MethodInfo s_openScreen = typeof(UIManagerAbstract).GetMethod(nameof(UIManagerAbstract.OpenScreen))!;

    [Fact]
    public void TheLaunchThroughTheLoadingSceneIntoTheGameLogsNoWarning()
    {
        using var game = new GameTestHost(loadGame: false);
        game.Engine.Scenes.LoadSceneNow(GameApp.ENTRY_SCENE);
        Draw();

        Assert.True(game.StepUntil(() => game.Engine.Scenes.ActiveSceneName == GameApp.GAME_SCENE, 1200), "the loading scene hands over to the game");
        game.Step(5);
        Draw();

        AssertNothingWarned();
    }

    [Theory]
    [InlineData(GameMode.Sandbox)]
    [InlineData(GameMode.Levels)]
    public void EveryScreenAndWindowOfTheGameSceneOpensWithoutAWarning(GameMode mode)
    {
        using var game = new GameTestHost(loadGame: false);
        game.Store.SetInt(GameManager.GAME_MODE_KEY, (int)mode);
        game.LoadGame();
        game.Step(5);
        Draw();

        var manager = UIManagerAbstract.Instance!;
        var screens = game.FindAll<UiScreen>();
        var windows = game.FindAll<UiWindow>();
        Assert.NotEmpty(screens);
        Assert.NotEmpty(windows);
        foreach (var screen in screens)
        {
            s_openScreen.MakeGenericMethod(screen.GetType()).Invoke(manager, new object[] { true });
            game.Step(3);
            Draw();
        }

        foreach (var window in windows)
        {
            window.Enter();
            game.Step(3);
            Draw();
            window.Exit();
            game.Step(1);
        }

        AssertNothingWarned();
    }

    private static void Draw() => UiCanvasRegistry.CollectAll(new List<UiDrawCommand>());

    private static void AssertNothingWarned()
    {
        var warned = Log.Captured.Where(e => e.Level is LogLevel.Warning or LogLevel.Error).Select(e => $"[{e.Level}] {e.Message}").ToList();
        Assert.True(warned.Count == 0, "logged:\n" + string.Join("\n", warned));
    }
}
