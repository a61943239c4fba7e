/*
 * Keeps the request for a scene apart from the switch to it: LoadScene and LoadSceneAsync note
 * what is wanted, and ProcessPendingLoad later carries it out through SwitchTo, which LoadSceneNow
 * calls directly. A switch destroys the active scene's roots, makes a fresh Scene, runs the
 * builder registered under the name and raises SceneLoaded. KeptScene stands outside this: Keep
 * moves an object and its children there, and SwitchTo leaves its roots alone.
 */
using Muster.Engine.Core;
using Muster.Engine.Diagnostics;
using Muster.Engine.Hosting;

namespace Muster.Engine.Scenes;

/// <summary>Scenes registered by name and built by code; loads switch at the end of the frame.</summary>
public sealed class SceneManager
{
    private readonly EngineHost _host;
    private readonly List<string> _names = new();
    private readonly Dictionary<string, Action<Scene>> _builders = new();
    private string? _pendingLoad;
    private SceneLoadOperation? _pendingOperation;

    internal SceneManager(EngineHost host)
    {
        _host = host;
        KeptScene = new Scene(host, "KeptAcrossLoads", 0);
        // Stands in until the first switch, so ActiveScene is not null. The index sets the id
        // range: 99 starts at 99,000,001, while the first registered scene starts at 1,000,001.
        ActiveScene = new Scene(host, string.Empty, 99);
    }

    public Scene ActiveScene { get; private set; }

    public string ActiveSceneName => ActiveScene.Name;

    /// <summary>Holds the objects kept across scene loads.</summary>
    public Scene KeptScene { get; }

    public event Action<Scene>? SceneLoaded;

    public void Register(string name, Action<Scene> build)
    {
        if (!_builders.ContainsKey(name))
        {
            // The list position becomes the scene's index in SwitchTo, so registering a name again
            // replaces the builder but keeps the same id range.
            _names.Add(name);
        }

        _builders[name] = build;
    }

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    /// <summary>Loads a scene; the switch happens at the end of the current frame.</summary>
    public void LoadScene(string name)
    {
        EnsureRegistered(name);
        _pendingLoad = name;
    }

    public SceneLoadOperation LoadSceneAsync(string name)
    {
        EnsureRegistered(name);
        // The builder runs only at the switch, so progress stands at 0.9 from the start until
        // Complete sets it to 1.
        var operation = new SceneLoadOperation(name) { Progress = 0.9f };
        _pendingOperation = operation;
        return operation;
    }

    /// <summary>Builds a scene right now (start-up and tests; play uses <see cref="LoadScene"/>).</summary>
    public void LoadSceneNow(string name)
    {
        EnsureRegistered(name);
        SwitchTo(name);
    }

    /// <summary>The first object of type T on an object active in the hierarchy, kept objects first.</summary>
    public T? FindFirstActive<T>() where T : class
    {
        return FindIn(KeptScene) ?? FindIn(ActiveScene);

        static T? FindIn(Scene scene)
        {
            for (var i = 0; i < scene.Roots.Count; i++)
            {
                var found = scene.Roots[i].GetComponentInChildren<T>(includeInactive: false);
                if (found != null)
                {
                    return found;
                }
            }

            return null;
        }
    }

    /// <summary>Every loaded object of type T, inactive ones too when asked.</summary>
    public void FindAll<T>(List<T> results, bool includeInactive) where T : class
    {
        foreach (var scene in new[] { KeptScene, ActiveScene })
        {
            for (var i = 0; i < scene.Roots.Count; i++)
            {
                scene.Roots[i].GetComponentsInChildren(results, includeInactive);
            }
        }
    }

    internal void Keep(SceneObject obj)
    {
        if (obj.Scene == KeptScene)
        {
            return;
        }

        if (obj.Transform.Parent != null)
        {
            obj.Transform.SetParent(null);
        }

        // Must come before MoveToScene, which changes obj.Scene; afterwards this would search
        // KeptScene's roots and leave the object listed in the old scene, to be destroyed at the
        // next switch.
        obj.Scene.RemoveRoot(obj);
        MoveToScene(obj, KeptScene);
        KeptScene.AddRoot(obj);
    }

    internal void ProcessPendingLoad()
    {
        // An operation allowed to activate wins over a plain load and drops it. One still held
        // back stays pending while a plain load goes ahead.
        if (_pendingOperation is { AllowSceneActivation: true } operation)
        {
            _pendingOperation = null;
            _pendingLoad = null;
            SwitchTo(operation.SceneName);
            operation.Complete();
            return;
        }

        if (_pendingLoad != null)
        {
            var name = _pendingLoad;
            // Cleared before the switch, so a load requested by the builder or a SceneLoaded
            // handler survives for the next call.
            _pendingLoad = null;
            SwitchTo(name);
        }
    }

    private void SwitchTo(string name)
    {
        var old = ActiveScene;
        for (var i = old.Roots.Count - 1; i >= 0; i--)
        {
            // Destroying one root may take others out of the list, so the index is checked again.
            if (i < old.Roots.Count)
            {
                _host.Lifecycle.DestroyNow(old.Roots[i]);
            }
        }

        var scene = new Scene(_host, name, _names.IndexOf(name) + 1);
        ActiveScene = scene;
        _host.Lifecycle.BeginDeferral();
        try
        {
            _builders[name](scene);
        }
        catch (Exception e)
        {
            // A failed build is logged and not undone: the new scene stays active with what was
            // built so far, and SceneLoaded is still raised.
            Log.Exception(e, $"Scene '{name}' failed to build");
        }
        finally
        {
            _host.Lifecycle.EndDeferral();
        }

        SceneLoaded?.Invoke(scene);
    }

    private static void MoveToScene(SceneObject obj, Scene scene)
    {
        obj.Scene = scene;
        for (var i = 0; i < obj.Transform.ChildCount; i++)
        {
            MoveToScene(obj.Transform.GetChild(i).SceneObject, scene);
        }
    }

    private void EnsureRegistered(string name)
    {
        if (!_builders.ContainsKey(name))
        {
            throw new ArgumentException($"No scene named '{name}' is registered.", nameof(name));
        }
    }
}
