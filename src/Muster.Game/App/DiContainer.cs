namespace Muster.Game.App;

/// <summary>
/// The composition's container, as explicit wiring: single instances bound by type, handed to the receivers'
/// Construct methods before any on-start step. A missing instance binds nothing.
/// </summary>
public sealed class DiContainer
{
    private readonly Dictionary<Type, object> _bindings = new();

    public void BindInstance(Type contract, object? instance)
    {
        if (instance != null)
        {
            _bindings[contract] = instance;
        }
    }

    public void BindInstance<T>(T? instance) where T : class => BindInstance(typeof(T), instance);

    /// <summary>Binds the instance under every interface its type implements.</summary>
    public void BindInterfacesTo(object instance)
    {
        foreach (var contract in instance.GetType().GetInterfaces())
        {
            BindInstance(contract, instance);
        }
    }

    public bool HasBinding(Type contract) => _bindings.ContainsKey(contract);

    public T? TryResolve<T>() where T : class => _bindings.TryGetValue(typeof(T), out var found) ? (T)found : null;
}
