using Muster.Engine.Core;
using Muster.Engine.Hosting;

namespace Muster.Engine.Scenes;

/// <summary>One loaded scene: its root objects and its run-time identifier counter.</summary>
public sealed class Scene
{
    private const int IDS_PER_SCENE = 1_000_000;
    private readonly List<SceneObject> _roots = new();
    private readonly int _index;
    private int _nextId;

    internal Scene(EngineHost host, string name, int index)
    {
        Host = host;
        Name = name;
        _index = index;
    }

    public string Name { get; }

    public EngineHost Host { get; }

    public IReadOnlyList<SceneObject> Roots => _roots;

    public SceneObject CreateObject(string name, Transform? parent = null)
    {
        var scene = parent?.SceneObject.Scene ?? this;
        return new SceneObject(scene, name, parent);
    }

    /// <summary>Creates an object with one component; the component's creation step runs once set up.</summary>
    public T CreateObject<T>(string name, Transform? parent = null) where T : Component, new() =>
        CreateObject(name, parent).AddComponent<T>();

    // Identifiers depend only on the scene and the order of creation, so the same build gives the same ids.
    internal int NextInstanceId() => (_index * IDS_PER_SCENE) + ++_nextId;

    internal void AddRoot(SceneObject obj)
    {
        if (!_roots.Contains(obj))
        {
            _roots.Add(obj);
        }
    }

    internal void RemoveRoot(SceneObject obj) => _roots.Remove(obj);
}
