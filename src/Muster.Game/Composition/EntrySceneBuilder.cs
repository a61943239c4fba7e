using Muster.Engine.Core;
using Muster.Engine.Scenes;
using Muster.Game.Analytics;
using Muster.Game.App;
using Muster.Game.Audio;
using Muster.Game.Ui;
using Muster.Game.Ui.Text;

namespace Muster.Game.Composition;

/// <summary>The entry scene: <see cref="Init"/> with the whole-run objects, and the loading screen.</summary>
public static class EntrySceneBuilder
{
    public static void Build(Scene scene)
    {
        UiText.Use(Ui.DisplaySettings.Language);
        var init = scene.CreateObject<Init>("Init");
        init.objectToInstantiate = WholeRunTemplates();

        var loadingScreen = LoadingScreenLayout.Build();
        var handler = scene.CreateObject<InitHandler>("InitHandler");
        handler._loadingScreen = loadingScreen;
        AudioSceneSetup.BuildEntry(scene);
    }

    /// <summary>The objects created once per process and kept for the whole run, in order.</summary>
    public static Func<SceneObject>[] WholeRunTemplates() => new Func<SceneObject>[]
    {
        CreateProjectContext,
        CreateWholeRun<ProductAnalyticsManager>,
        CreateWholeRun<RemoteConfigManager>,
        CreateWholeRun<AppAnalyticsInit>,
    };

    /// <summary>A kept object named after its one component.</summary>
    private static SceneObject CreateWholeRun<T>() where T : Component, new()
    {
        var obj = SceneObject.Create(typeof(T).Name);
        obj.AddComponent<PersistAcrossScenes>();
        obj.AddComponent<T>();
        return obj;
    }

    private static SceneObject CreateProjectContext()
    {
        var obj = SceneObject.Create("ProjectContext");
        obj.AddComponent<PersistAcrossScenes>();
        obj.AddComponent<BootstrapInstaller>();
        return obj;
    }
}
