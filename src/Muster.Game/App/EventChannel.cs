namespace Muster.Game.App;

/// <summary>
/// A channel without payload: subscribers run in the order they subscribed; raising an empty channel does
/// nothing; a handler may unsubscribe itself or others while the channel is raised.
/// </summary>
public sealed class EventChannel
{
    private HandlerList<Action> _handlers;

    public int SubscriberCount => _handlers.Count;

    public void Subscribe(Action handler) => _handlers.Add(handler);

    /// <summary>Removes the subscription of the same method on the same object; unknown handlers are ignored.</summary>
    public void Unsubscribe(Action handler) => _handlers.Remove(handler);

    public void Raise()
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
                _handlers[i]?.Invoke();
            }
        }
        finally
        {
            _handlers.EndRaise();
        }
    }
}
