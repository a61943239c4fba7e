using Muster.Engine.Core;
using Muster.Engine.Ui;
using Muster.Game.Tests.Support;
using Muster.Game.Ui;
using Screen = Core.Screen;
using Window = Core.Window;

namespace Muster.Game.Tests.Ui;

/// <summary>The real game scene with its whole user interface, driven by scripted pointer input.</summary>
public sealed class GameUi : IDisposable
{
    private readonly (int Width, int Height)? _restoreSize;

    public GameUi()
    {
        Game = new GameTestHost();
    }

    /// <summary>The game in a window of this size (the host opens at the phone size; the window is then resized).</summary>
    public GameUi(int windowWidth, int windowHeight)
    {
        Game = new GameTestHost(loadGame: false);
        _restoreSize = (Muster.Engine.Hosting.Screen.Width, Muster.Engine.Hosting.Screen.Height);
        Muster.Engine.Hosting.Screen.Width = windowWidth;
        Muster.Engine.Hosting.Screen.Height = windowHeight;
        Game.LoadGame();
    }

    public GameTestHost Game { get; }

    public UIManagerAbstract Manager => UIManagerAbstract.Instance;

    public GameScreen GameScreen => Manager.GetScreenByType<GameScreen>();

    public T Screen<T>() where T : Screen => Manager.GetScreenByType<T>();

    public T Window<T>() where T : Window => Manager.GetWindowByType<T>();

    /// <summary>Presses and releases the pointer on the middle of the button, as a player's tap would.</summary>
    public void Click(Component target) => Click(target.SceneObject);

    public void Click(SceneObject target) => Game.Tap(target);

    /// <summary>Lets the scene reload a restart asked for and runs the new scene's first frame.</summary>
    public void StepThroughReload() => Game.Step(2);

    /// <summary>Puts the window back to the size it had before (a test may also resize it meanwhile).</summary>
    public void Dispose()
    {
        Game.Dispose();
        if (_restoreSize is var (width, height))
        {
            Muster.Engine.Hosting.Screen.Width = width;
            Muster.Engine.Hosting.Screen.Height = height;
        }
    }
}
