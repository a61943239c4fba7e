/*
 * Follows the game from its entry scene into the game scene, through restarts, and checks what is
 * kept, replaced or ready at each point. Some tests run the real scenes, while others register a
 * scene under a chosen name, built by the real builder or by hand, and add a StartProbe that
 * records what a component sees in its own creation and start steps. Registration has to come
 * before the load that uses it. GameStartup.s_instance is the access point most tests go through,
 * and AssertReferencesOfActiveScene compares its references with the objects of the active scene.
 */
using Muster.Engine.Core;
using Muster.Game.App;
using Muster.Game.Battle;
using Muster.Game.Composition;
using Muster.Game.Control;
using Muster.Game.Game;
using Muster.Game.Tests.Support;
using Muster.Game.Ui;

namespace Muster.Game.Tests.App;

public sealed class StartupTests
{
    [Fact]
    public void TheEntrySceneKeepsItsWholeRunObjectsAndLoadsTheGame()
    {
        using var game = new GameTestHost(loadGame: false);
        // Starts from 0 so that the 1 read after the load must have been written by the entry
        // scene.
        game.Platform.VSyncCount = 0;
        game.Engine.Scenes.LoadSceneNow(GameApp.FirstScene);
        Assert.Equal(1, game.Platform.VSyncCount);
        Assert.True(Init.isSpawned);

        // The loading screen enters the game once remote configuration has answered (8 s at the latest).
        Assert.True(game.StepUntil(() => game.Engine.Scenes.ActiveSceneName == "Game", 60 * 9));
        Assert.NotNull(game.Find<GameManager>());
        Assert.Single(game.Engine.Scenes.KeptScene.Roots, o => o.Name == "ProjectContext");
    }

    [Fact]
    public void TheGameRunsFromTheEntrySceneThroughARestartWithNoErrorLogged()
    {
        using var game = new GameTestHost(loadGame: false);
        game.Engine.Scenes.LoadSceneNow(GameApp.FirstScene);
        game.Headless.RunSeconds(5f);
        GameStartup.s_instance.GameManager.StartGame();
        game.Headless.RunSeconds(5f);
        game.Restart();
        game.Headless.RunSeconds(5f);

        Assert.Equal("Game", game.Engine.Scenes.ActiveSceneName);
        // Anything above or below Info counts, so a single warning fails the test as well as an
        // error.
        Assert.DoesNotContain(Muster.Engine.Diagnostics.Log.Captured, e => e.Level != Muster.Engine.Diagnostics.LogLevel.Info);
    }

    [Fact]
    public void ASecondLoadOfTheEntrySceneCreatesNothing()
    {
        using var game = new GameTestHost(loadGame: false);
        var created = 0;
        game.Engine.Scenes.Register("Entry", scene =>
        {
            EntrySceneBuilder.Build(scene);
            // The real entry scene is built first and only the list of things to instantiate is
            // swapped, so Init itself runs unchanged while the delegate counts its calls.
            scene.Roots.Single(o => o.Name == "Init").GetComponent<Init>()!.objectToInstantiate = new Func<SceneObject>[]
            {
                () =>
                {
                    created++;
                    var obj = SceneObject.Create("WholeRun");
                    obj.AddComponent<PersistAcrossScenes>();
                    return obj;
                },
            };
        });

        game.Engine.Scenes.LoadSceneNow("Entry");
        game.Step();
        game.Engine.Scenes.LoadSceneNow("Entry");
        game.Step();

        // Two loads and one call: the second load did not run the delegate, and the object from
        // the first is still the only one in the kept scene.
        Assert.Equal(1, created);
        Assert.Single(game.Engine.Scenes.KeptScene.Roots, o => o.Name == "WholeRun");
    }

    [Fact]
    public void AfterAReloadTheAccessPointAndItsReferencesAreTheNewScenes()
    {
        using var game = new GameTestHost();
        var first = GameStartup.s_instance;
        AssertReferencesOfActiveScene(game, first);

        first.GameManager.RestartGame();
        // The reload shows only after a frame, so the access point is read again after this step.
        game.Step();

        var second = GameStartup.s_instance;
        Assert.NotSame(first, second);
        // The old component is dead to the engine but still an ordinary object in memory, which is
        // why its references can be compared below.
        Assert.False(Component.IsAlive(first));
        AssertReferencesOfActiveScene(game, second);
        Assert.NotSame(first.GameManager, second.GameManager);
        Assert.NotSame(first.PlayerGroupController, second.PlayerGroupController);
    }

    [Fact]
    public void ASecondLiveAccessPointDestroysItsOwnObject()
    {
        using var game = new GameTestHost();
        var first = GameStartup.s_instance;
        var intruder = game.Create<GameStartup>("SecondStartup");
        // After this frame the newcomer's whole scene object must be gone, not just its component,
        // and the first instance must still be in place.
        game.Step();

        Assert.Same(first, GameStartup.s_instance);
        Assert.False(SceneObject.IsAlive(intruder.SceneObject));
    }

    [Fact]
    public void ParametersCopyTheTuningAtCreationAndHideTheMinimap()
    {
        using var game = new GameTestHost(loadGame: false);
        // Set to true beforehand, so the false asserted at the end can only come from the scene's
        // Parameters object.
        Parameters.s_enableMinimap = true;
        game.Engine.Scenes.Register("Tuned", scene =>
        {
            // The fields are filled after CreateObject returns, yet the statics must end up with
            // these values. The copy therefore depends on creation steps running once the builder
            // has finished.
            var parameters = scene.CreateObject<Parameters>("Parameters");
            parameters._maxEnemySpeed = 1.25f;
            parameters._maxPlayerSpeed = 2.5f;
            parameters._maxSandboxGroup = 7;
            parameters._maxLevelsGroup = 12;
            parameters._multiUpSpeed = 1.75f;
            scene.CreateObject<StartProbe>("Probe");
        });

        game.Engine.Scenes.LoadSceneNow("Tuned");
        game.Step();

        Assert.Equal((1.25f, 2.5f, 7, 12, 1.75f), (Parameters.s_maxEnemySpeed, Parameters.s_maxPlayerSpeed,
            Parameters.s_maxSandboxGroup, Parameters.s_maxLevelsGroup, Parameters.s_multiUpSpeed));
        Assert.False(Parameters.s_enableMinimap);
        Assert.Equal(7, StartProbe.SeenSandboxGroups); // a reader's on-start sees the copied values
    }

    [Fact]
    public void ReceiversHoldTheirInstancesBeforeAnyCreationStep()
    {
        using var game = new GameTestHost(loadGame: false);
        game.Engine.Scenes.Register("Game", scene =>
        {
            // Replaces the registered game scene with the same build plus a probe, which must
            // happen before LoadGame.
            GameSceneBuilder.Build(scene);
            scene.CreateObject<StartProbe>("Probe");
        });
        game.LoadGame();

        // The probe looked during its own OnCreate, so the references were in place by then, not
        // merely by the end of the load.
        Assert.True(StartProbe.StartupFilledAtCreation);
        Assert.Equal(1, game.Platform.VSyncCount);
        var installer = game.Find<LocationInstaller>()!;
        Assert.True(installer.Container.HasBinding(typeof(IInstaller)));
        // The container must hand out the very pool that lives in the scene, not a second one.
        Assert.Same(game.Find<UnitPool>(), installer.Container.TryResolve<UnitPool>());
    }

    /// <summary>
    /// Checks that the access point is alive and refers to the active scene's own objects. The
    /// player's group is found by the name of its root object, and Single fails if that name is
    /// missing or used twice.
    /// </summary>
    private static void AssertReferencesOfActiveScene(GameTestHost game, GameStartup startup)
    {
        Assert.True(Component.IsAlive(startup));
        Assert.Same(game.Find<PlayerController>(), startup.PlayerController);
        Assert.Same(game.Find<GroupManager>(), startup.GroupManager);
        Assert.Same(game.Find<GameManager>(), startup.GameManager);
        Assert.Same(game.Find<UIManager>(), startup.UIManager);
        Assert.Same(game.Engine.Scenes.ActiveScene.Roots.Single(o => o.Name == "PlayerGroup").GetComponent<GroupController>(),
            startup.PlayerGroupController);
    }

    private sealed class StartProbe : Component
    {
        /// <summary>
        /// Static because the scene builder creates the probe and the test reads the result
        /// afterwards. Each new probe overwrites the values, and tests of one class run one after
        /// another, so they do not mix.
        /// </summary>
        public static int SeenSandboxGroups;
        public static bool StartupFilledAtCreation;

        protected override void OnCreate()
        {
            var startup = GameStartup.s_instance;
            // Written during creation, whereas the tuning value is read in OnStart, after
            // Parameters has copied its fields.
            StartupFilledAtCreation = startup != null && startup.GameManager != null && startup.PlayerController != null;
        }

        protected override void OnStart() => SeenSandboxGroups = Parameters.s_maxSandboxGroup;
    }
}
