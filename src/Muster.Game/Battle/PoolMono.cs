using Muster.Engine.Core;
using Muster.Engine.Hosting;

namespace Muster.Game.Battle;

/// <summary>
/// A pool of scene objects: an element is free while its object is inactive in the hierarchy. There is no
/// give-back; the user frees an element by deactivating its object. Elements are never removed.
/// </summary>
public sealed class PoolMono<T> where T : Component
{
    private List<T> _pool = new();

    public PoolMono(Func<Transform?, T> prefab, int count)
    {
        Prefab = prefab;
        CreatePool(count);
    }

    public PoolMono(Func<Transform?, T> prefab, int count, Transform? container, IReadOnlyList<T>? startedPool)
    {
        Prefab = prefab;
        Container = container;
        CreatePool(count);
        if (startedPool != null)
        {
            SetStartedObjects(startedPool);
        }
    }

    /// <summary>The template: a factory that builds a fresh object tree under the given parent.</summary>
    public Func<Transform?, T> Prefab { get; }

    public bool AutoExpand { get; set; }

    public Transform? Container;

    public IReadOnlyList<T> Elements => _pool;

    public void CreatePool(int count)
    {
        _pool = new List<T>(Math.Max(count, 4));
        for (var i = 0; i < count; i++)
        {
            CreateObject(false);
        }
    }

    public T CreateObject(bool isActiveByDefault)
    {
        // The template's fields are set before its creation steps run; an inactive copy runs none yet.
        var lifecycle = EngineHost.Current.Lifecycle;
        lifecycle.BeginDeferral();
        T element;
        try
        {
            element = Prefab(Container);
            element.SceneObject.SetActive(isActiveByDefault);
        }
        finally
        {
            lifecycle.EndDeferral();
        }

        _pool.Add(element);
        return element;
    }

    public void SetStartedObjects(IReadOnlyList<T> startedPool)
    {
        for (var i = 0; i < startedPool.Count; i++)
        {
            startedPool[i].SceneObject.SetActive(false);
            _pool.Add(startedPool[i]);
        }
    }

    public bool HasFreeElement(out T? element)
    {
        for (var i = 0; i < _pool.Count; i++)
        {
            var candidate = _pool[i];
            if (!candidate.SceneObject.ActiveInHierarchy)
            {
                candidate.SceneObject.SetActive(true);
                element = candidate;
                return true;
            }
        }

        element = null;
        return false;
    }

    public T GetFreeElement()
    {
        if (HasFreeElement(out var element))
        {
            return element!;
        }

        if (AutoExpand)
        {
            return CreateObject(true);
        }

        throw new InvalidOperationException(string.Format("There is no free elements in pool of type {0}", typeof(T).Name));
    }

    public int CountPool() => _pool.Count;
}
