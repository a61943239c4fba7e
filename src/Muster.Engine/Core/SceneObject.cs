/*
 * Forms the nodes of a scene's tree: an object has one Transform, owns its component list and
 * caches whether it and all its ancestors are switched on. SetActive, a change of parent and the
 * step before destruction all end in RefreshActive, which updates that cached flag down the
 * subtree and then reports the changed objects to the host's Lifecycle. Components reach Lifecycle
 * through AddComponent. Destroy only files a request there, so the object stays usable until
 * IsDestroyed is set.
 */
using Muster.Engine.Hosting;
using Muster.Engine.Scenes;

namespace Muster.Engine.Core;

/// <summary>An object of a scene: a transform, components, children, an active flag, a layer and a tag.</summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private int _layer;

    internal SceneObject(Scene scene, string name, Transform? parent)
    {
        Scene = scene;
        Name = name;
        Transform = new Transform(this);
        InstanceId = scene.NextInstanceId();
        if (parent != null)
        {
            // The layer is copied once, here; changing the parent's layer later does not reach its
            // children.
            _layer = parent.SceneObject._layer;
            Transform.SetParent(parent, keepWorldPosition: false);
        }
        else
        {
            scene.AddRoot(this);
        }

        // Under an inactive parent a new object starts inactive although its own switch is on. It
        // has no components yet, so Lifecycle need not be told.
        ActiveInHierarchy = _activeSelf && (parent == null || parent.SceneObject.ActiveInHierarchy);
    }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    /// <summary>Run-time identifier: the same from one start to the next for the same scene build.</summary>
    public int InstanceId { get; }

    public Transform Transform { get; }

    /// <summary>The scene this object lives in (kept objects belong to the host's kept scene).</summary>
    public Scene Scene { get; internal set; }

    public int Layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or > 31)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A layer is 0 to 31.");
            }

            _layer = value;
        }
    }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy { get; private set; }

    public bool IsDestroyed { get; internal set; }

    internal bool DestroyPending { get; set; }

    /// <summary>
    /// A live view of the list, not a copy; it can hold destroyed components until RemoveComponent
    /// takes them out.
    /// </summary>
    public IReadOnlyList<Component> Components => _components;

    /// <summary>True for an object that exists and is not destroyed.</summary>
    public static bool IsAlive(SceneObject? obj) => obj != null && !obj.IsDestroyed;

    /// <summary>Creates an empty object in the active scene (under a parent when given).</summary>
    public static SceneObject Create(string name, Transform? parent = null) =>
        (parent?.SceneObject.Scene ?? EngineHost.Current.Scenes.ActiveScene).CreateObject(name, parent);

    /// <summary>Destroys the object and its children at the end of the frame.</summary>
    public static void Destroy(SceneObject? obj)
    {
        if (obj != null && !obj.IsDestroyed)
        {
            obj.Scene.Host.Lifecycle.RequestDestroy(obj);
        }
    }

    /// <summary>Destroys just one component at the end of the frame.</summary>
    public static void Destroy(Component? component)
    {
        if (component != null && !component.IsDestroyed)
        {
            component.SceneObject.Scene.Host.Lifecycle.RequestDestroy(component);
        }
    }

    /// <summary>Keeps a root object (and its children) alive across scene loads.</summary>
    public static void KeepAcrossLoads(SceneObject obj) => obj.Scene.Host.Scenes.Keep(obj);

    /// <summary>
    /// Under an inactive parent this changes only the object's own switch: the cached flag stays
    /// false and no step runs until the parent is activated.
    /// </summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value)
        {
            return;
        }

        _activeSelf = value;
        RefreshActive();
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot add a component to destroyed object '{Name}'.");
        }

        // Attach comes first because it sets the component's owner, steps and phase. The component
        // is listed before Lifecycle hears of it, so code run from there can already find it with
        // GetComponent.
        component.Attach(this);
        _components.Add(component);
        Scene.Host.Lifecycle.ComponentAdded(component);
        return component;
    }

    /// <summary>
    /// T may be an interface as well as a component type. The component added first wins, and
    /// destroyed ones still in the list are passed over.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        for (var i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T match && !_components[i].IsDestroyed)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>
    /// On false the out value is null despite its non-nullable type.
    /// </summary>
    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    /// <summary>
    /// Appends to the list without clearing it, so a caller that reuses one must clear it first.
    /// </summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        for (var i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T match && !_components[i].IsDestroyed)
            {
                results.Add(match);
            }
        }
    }

    /// <summary>This object first, then its children depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object ends the search for its whole branch, as nothing below it can be
        // active in the hierarchy.
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own != null)
        {
            return own;
        }

        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        GetComponents(results);
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).SceneObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    /// <summary>
    /// Starts with this object and climbs to the root, whether or not the objects on the way are
    /// active.
    /// </summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>
    /// Looks at direct children only, inactive ones included; the first of that name wins.
    /// </summary>
    public SceneObject? FindChild(string name)
    {
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).SceneObject;
            if (child.Name == name)
            {
                return child;
            }
        }

        return null;
    }

    public override string ToString() => Name;

    internal void RemoveComponent(Component component) => _components.Remove(component);

    /// <summary>
    /// Reads the parent from the Transform, so it must run after the new one is set. A destroyed
    /// object left without a parent is not put back among the scene's roots.
    /// </summary>
    internal void OnParentChanged()
    {
        var parent = Transform.Parent;
        if (parent == null)
        {
            if (!IsDestroyed)
            {
                Scene.AddRoot(this);
            }
        }
        else
        {
            Scene.RemoveRoot(this);
        }

        RefreshActive();
    }

    private void RefreshActive()
    {
        // Flags first for the whole subtree, then the steps, so an OnEnable sees its children's state.
        var changedLists = Scene.Host.ChangedLists;
        // Each call takes its own list from the host's stack. A step run below may call SetActive
        // and come back in here, and sharing one list would upset the loop in progress.
        var changed = changedLists.Count > 0 ? changedLists.Pop() : new List<SceneObject>();
        UpdateActiveFlags(changed);
        var lifecycle = Scene.Host.Lifecycle;
        for (var i = 0; i < changed.Count; i++)
        {
            var obj = changed[i];
            // The flag is read again here because a step run for an earlier object may have
            // switched this one meanwhile. The nested call has then reported it already, so
            // Lifecycle can get the same report twice.
            if (obj.ActiveInHierarchy)
            {
                lifecycle.ObjectActivated(obj);
            }
            else
            {
                lifecycle.ObjectDeactivated(obj);
            }
        }

        changed.Clear();
        changedLists.Push(changed);
    }

    private void UpdateActiveFlags(List<SceneObject> changed)
    {
        var parent = Transform.Parent;
        var now = _activeSelf && !IsDestroyed && (parent == null || parent.SceneObject.ActiveInHierarchy);
        // An unchanged flag ends the walk, since children depend on their ancestors only through
        // it. With A over B over C and B switched off, activating A changes A alone: B stays false
        // and C is not visited.
        if (now == ActiveInHierarchy)
        {
            return;
        }

        // Set before the recursion, because the children read it as their parent's state.
        ActiveInHierarchy = now;
        changed.Add(this);
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).SceneObject.UpdateActiveFlags(changed);
        }
    }

    /// <summary>Takes the object and its subtree out of the hierarchy's active state before destruction.</summary>
    internal void DeactivateForDestroy()
    {
        // Clearing the own switch makes the refresh come out inactive even while IsDestroyed is
        // still false. Children keep their own switches and go inactive through this object.
        _activeSelf = false;
        RefreshActive();
    }

    internal void ForEachComponent(Action<Component> action)
    {
        // Count is read on each pass, so the action may add components and they are visited too; a
        // foreach would throw. Removing the current one would skip the next.
        for (var i = 0; i < _components.Count; i++)
        {
            action(_components[i]);
        }
    }
}
