using Muster.Engine.Core;
using Muster.Engine.Scenes;
using Muster.Game.Ui;

namespace Muster.Game.App;

/// <summary>The entry scene: <see cref="Init"/> with the whole-run objects, and the loading screen.</summary>
public static class EntrySceneBuilder
{
    public static void Build(Scene scene)
    {
        var init = scene.CreateObject<Init>("Init");
        init.objectToInstantiate = WholeRunTemplates();

        var loadingScreen = scene.CreateObject<LoadingScreen>("LoadingScreen");
        var handler = scene.CreateObject<InitHandler>("InitHandler");
        handler._loadingScreen = loadingScreen;
    }

    /// <summary>The objects created once per process and kept for the whole run, in order.</summary>
    public static Func<SceneObject>[] WholeRunTemplates() => new Func<SceneObject>[]
    {
        CreateProjectContext,
    };

    private static SceneObject CreateProjectContext()
    {
        var obj = SceneObject.Create("ProjectContext");
        obj.AddComponent<PersistAcrossScenes>();
        obj.AddComponent<BootstrapInstaller>();
        return obj;
    }
}
