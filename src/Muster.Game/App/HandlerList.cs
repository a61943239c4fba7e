namespace Muster.Game.App;

/// <summary>
/// The subscriber list behind every event channel. Removal during a raise leaves a hole that the raise skips
/// and that is closed once the outermost raise ends, so a raise never copies the list and never allocates.
/// </summary>
internal struct HandlerList<TDelegate> where TDelegate : Delegate
{
    private List<TDelegate?>? _handlers;
    private int _raiseDepth;
    private bool _hasHoles;

    public readonly int Count
    {
        get
        {
            if (_handlers == null)
            {
                return 0;
            }

            var count = 0;
            for (var i = 0; i < _handlers.Count; i++)
            {
                if (_handlers[i] != null)
                {
                    count++;
                }
            }

            return count;
        }
    }

    /// <summary>Slots to walk in this raise: subscribers added while it runs wait for the next one.</summary>
    public readonly int SlotCount => _handlers?.Count ?? 0;

    public readonly TDelegate? this[int slot] => _handlers![slot];

    public void Add(TDelegate? handler)
    {
        if (handler != null)
        {
            (_handlers ??= new List<TDelegate?>()).Add(handler);
        }
    }

    /// <summary>Removes the last subscription of the same method on the same object, like an event's -=.</summary>
    public void Remove(TDelegate? handler)
    {
        if (handler == null || _handlers == null)
        {
            return;
        }

        for (var i = _handlers.Count - 1; i >= 0; i--)
        {
            var existing = _handlers[i];
            if (existing == null || !existing.Equals(handler))
            {
                continue;
            }

            if (_raiseDepth > 0)
            {
                _handlers[i] = null;
                _hasHoles = true;
            }
            else
            {
                _handlers.RemoveAt(i);
            }

            return;
        }
    }

    public void BeginRaise() => _raiseDepth++;

    public void EndRaise()
    {
        if (--_raiseDepth > 0 || !_hasHoles)
        {
            return;
        }

        _hasHoles = false;
        _handlers!.RemoveAll(static h => h == null);
    }
}
