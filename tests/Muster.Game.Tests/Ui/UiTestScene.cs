/*
 * Builds the scene that the screen and window tests run in. The constructor starts a host without
 * loading the game, registers a builder that fills the properties, loads that scene at once and
 * steps one frame, so a test finds its panels ready and registered. Dispose ends the host, which
 * is why tests hold this object in a using.
 */
using Muster.Engine.Core;
using Muster.Engine.Scenes;
using Muster.Engine.Ui;
using Muster.Game.Tests.Support;
using Muster.Game.Ui;

namespace Muster.Game.Tests.Ui;

/// <summary>
/// A small scene with the base manager, three test screens, a test window, the settings and privacy windows
/// and (unless left out) the shadow panel, on a fresh game process.
/// </summary>
public sealed class UiTestScene : IDisposable
{
    public const string SCENE = "UiTest";

    public UiTestScene(bool withShadow = true, Action<Scene, Transform>? extra = null)
    {
        Game = new GameTestHost(loadGame: false);
        Game.Engine.Scenes.Register(SCENE, scene =>
        {
            var canvas = UiFactory.CreateCanvas("Canvas");
            var root = canvas.Transform;
            // Added before the panels, which become its siblings under the canvas, so it has to
            // register them later, once this builder has created them.
            Manager = SceneObject.Create("UIManager", root).AddComponent<TestUiManager>();
            First = Panel<FirstTestScreen>("First", root);
            Second = Panel<SecondTestScreen>("Second", root);
            Third = Panel<ThirdTestScreen>("Third", root);
            // Without the shadow panel, Shadow stays null and ShadowShown is false whatever
            // windows are open.
            if (withShadow)
            {
                Shadow = UiFactory.CreateStretched("Shadow", root);
                Manager._windowBackgroundShadow = Shadow;
            }

            Window = Panel<TestWindow>("Window", root);
            CloseButton = UiFactory.CreateButton("Close", Window.Transform, null);
            Window._closeButtons = new[] { CloseButton };
            Settings = Panel<SettingsWindow>("Settings", root);
            Settings._gdprButton = UiFactory.CreateButton("Privacy", Settings.Transform, null);
            Privacy = Panel<GDPRWindow>("Privacy", root);
            // Runs after the standard panels exist, so a test can add to them, for example a
            // second FirstTestScreen.
            extra?.Invoke(scene, root);
        });
        Game.Engine.Scenes.LoadSceneNow(SCENE);
        Game.Step();
    }

    public GameTestHost Game { get; }

    public TestUiManager Manager { get; private set; } = null!;

    public FirstTestScreen First { get; private set; } = null!;

    public SecondTestScreen Second { get; private set; } = null!;

    public ThirdTestScreen Third { get; private set; } = null!;

    public RectTransform? Shadow { get; private set; }

    public TestWindow Window { get; private set; } = null!;

    public Button CloseButton { get; private set; } = null!;

    public SettingsWindow Settings { get; private set; } = null!;

    public GDPRWindow Privacy { get; private set; } = null!;

    public bool ShadowShown => Shadow != null && Shadow.SceneObject.ActiveSelf;

    public void Dispose() => Game.Dispose();

    private static T Panel<T>(string name, Transform parent) where T : Component, new() =>
        UiFactory.CreateStretched(name, parent).AddComponent<T>();
}
