using Muster.Engine.Diagnostics;

namespace Halvek.Services;

/// <summary>
/// One list of callbacks ticked by its owner, each on every n-th tick. Registrations and removals wait for the
/// start of the next tick, so a callback may change the list while it runs and a tick never copies the list.
/// </summary>
public sealed class ActionUpdater
{
#pragma warning disable IDE1006 // established names that the rest of the game refers to
    private readonly List<FrameAction> frameActions = new();
    private readonly List<FrameAction> toAddActions = new();
    private readonly List<Action> toRemoveActions = new();
    private long frameCounter;
    private bool reset;
#pragma warning restore IDE1006

    /// <summary>Ticks so far: 0 before the first tick, 1 during it.</summary>
    public long FrameCounter => frameCounter;

    public int ActiveCount => frameActions.Count;

    public void EveryFrame(Action action) => EveryNthFrame(1, action);

    /// <summary>Runs the action on ticks whose number is a multiple of n (n ≥ 1). Duplicates run twice.</summary>
    public void EveryNthFrame(int n, Action action)
    {
        if (n < 1)
        {
            // A zero would throw on every tick outside the per-callback guard and stop the whole list.
            Log.Error($"{this}.EveryNthFrame : n must be at least 1, got {n}; the action runs every tick.");
            n = 1;
        }

        toAddActions.Add(new FrameAction { Action = action, FrameSampling = n });
    }

    /// <summary>Drops pending registrations of the callback now and active ones at the start of the next tick.</summary>
    public void RemoveFrameAction(Action action)
    {
        for (var i = toAddActions.Count - 1; i >= 0; i--)
        {
            if (Equals(toAddActions[i].Action, action))
            {
                toAddActions.RemoveAt(i);
            }
        }

        toRemoveActions.Add(action);
    }

    /// <summary>The next tick still runs; every list is cleared at its end.</summary>
    public void Reset() => reset = true;

    public void Update()
    {
        for (var r = 0; r < toRemoveActions.Count; r++)
        {
            var removed = toRemoveActions[r];
            for (var i = frameActions.Count - 1; i >= 0; i--)
            {
                if (Equals(frameActions[i].Action, removed))
                {
                    frameActions.RemoveAt(i);
                }
            }
        }

        toRemoveActions.Clear();
        if (toAddActions.Count > 0)
        {
            frameActions.AddRange(toAddActions);
            toAddActions.Clear();
        }

        frameCounter++;
        for (var i = 0; i < frameActions.Count; i++)
        {
            var frameAction = frameActions[i];
            if (frameCounter % frameAction.FrameSampling != 0 || frameAction.Action == null)
            {
                continue;
            }

            try
            {
                frameAction.Action();
            }
            catch (Exception e)
            {
                Report(frameAction, e);
            }
        }

        if (reset)
        {
            frameActions.Clear();
            toAddActions.Clear();
            toRemoveActions.Clear();
            reset = false;
        }
    }

    public override string ToString() => typeof(ActionUpdater).FullName!;

    private void Report(FrameAction frameAction, Exception e)
    {
        // A callback that fails every tick would flood the log: report each distinct message once.
        if (frameAction.ReportedException != null && frameAction.ReportedException.Message == e.Message)
        {
            return;
        }

        frameAction.ReportedException = e;
        Log.Error($"<color=\"aqua\">{this}.Update : Error when invoking action on update() - {e}</color>");
    }

    /// <summary>One registration.</summary>
    public sealed class FrameAction
    {
        public Action? Action;

        /// <summary>n: the callback runs on ticks whose number is a multiple of n.</summary>
        public int FrameSampling;

        /// <summary>The last exception reported for this registration.</summary>
        public Exception? ReportedException;
    }
}
