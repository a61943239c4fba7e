namespace Muster.Game.App;

/// <summary>A channel with one payload value; the same rules as <see cref="EventChannel"/>.</summary>
public sealed class EventChannel<T>
{
    private HandlerList<Action<T>> _handlers;

    public int SubscriberCount => _handlers.Count;

    public void Subscribe(Action<T> handler) => _handlers.Add(handler);

    /// <summary>Removes the subscription of the same method on the same object; unknown handlers are ignored.</summary>
    public void Unsubscribe(Action<T> handler) => _handlers.Remove(handler);

    public void Raise(T payload)
    {
        var slots = _handlers.SlotCount;
        if (slots == 0)
        {
            return;
        }

        _handlers.BeginRaise();
        try
        {
            for (var i = 0; i < slots; i++)
            {
                _handlers[i]?.Invoke(payload);
            }
        }
        finally
        {
            _handlers.EndRaise();
        }
    }
}
