using Muster.Engine.Core;
using Muster.Engine.Hosting;
using Muster.Engine.Platform;
using Muster.Game.App;

namespace Muster.Game.Composition;

/// <summary>Creates the whole-run objects once per run, however often its scene is loaded.</summary>
public sealed class Init : Component
{
    /// <summary>Set once the templates have been created; never cleared in a run.</summary>
    public static bool isSpawned
    {
        get => RunState.Current.TemplatesSpawned;
        set => RunState.Current.TemplatesSpawned = value;
    }

    /// <summary>Authored: builders of the objects to create once, in order.</summary>
    public Func<SceneObject>[] objectToInstantiate = Array.Empty<Func<SceneObject>>();

    protected override void OnCreate()
    {
        AppPlatform.Current.VSyncCount = Ui.DisplaySettings.VSync ? 1 : 0;
        if (isSpawned)
        {
            return;
        }

        var lifecycle = EngineHost.Current.Lifecycle;
        foreach (var template in objectToInstantiate)
        {
            // Deferred like a scene build, so the template sets its fields before the objects' creation steps.
            lifecycle.BeginDeferral();
            try
            {
                template();
            }
            finally
            {
                lifecycle.EndDeferral();
            }
        }

        isSpawned = true;
    }
}
