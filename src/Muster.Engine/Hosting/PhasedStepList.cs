using Muster.Engine.Core;

namespace Muster.Engine.Hosting;

/// <summary>
/// The components walked for one per-frame step, phase by phase, inside a phase by declared rank, then in the
/// order each first became live. A component that joins during the walk is placed before the next phase runs, never in the list
/// being walked.
/// </summary>
internal sealed class PhasedStepList
{
    private const int PHASES = (int)StepPhase.Presentation + 1;

    private readonly List<Component>[] _phases = new List<Component>[PHASES];
    private readonly List<Component> _joining = new();
    private readonly ComponentSteps _step;
    private bool _walking;

    public PhasedStepList(ComponentSteps step)
    {
        _step = step;
        for (var i = 0; i < PHASES; i++)
        {
            _phases[i] = new List<Component>();
        }
    }

    public void Add(Component component)
    {
        if (_walking)
        {
            _joining.Add(component);
        }
        else
        {
            Place(component);
        }
    }

    public void Run(Lifecycle lifecycle)
    {
        for (var p = 0; p < PHASES; p++)
        {
            PlaceJoining();
            var list = _phases[p];
            _walking = true;
            try
            {
                // Components not started yet (made during this frame) wait for the next frame.
                for (var i = 0; i < list.Count; i++)
                {
                    var component = list[i];
                    if (component.IsLive && component.IsStarted && !component.IsDestroyed)
                    {
                        lifecycle.RunStep(component, _step);
                    }
                }
            }
            finally
            {
                _walking = false;
            }
        }

        PlaceJoining();
    }

    /// <summary>Drops disabled and destroyed components; they rejoin at their old place when switched on again.</summary>
    public void Compact()
    {
        PlaceJoining();
        for (var p = 0; p < PHASES; p++)
        {
            var list = _phases[p];
            var write = 0;
            for (var read = 0; read < list.Count; read++)
            {
                var component = list[read];
                if (component.IsLive && !component.IsDestroyed)
                {
                    list[write++] = component;
                }
                else
                {
                    component.StepMembership &= ~_step;
                }
            }

            list.RemoveRange(write, list.Count - write);
        }
    }

    private void PlaceJoining()
    {
        for (var i = 0; i < _joining.Count; i++)
        {
            Place(_joining[i]);
        }

        _joining.Clear();
    }

    private void Place(Component component)
    {
        var list = _phases[(int)component.StepPhase];
        if (list.Count == 0 || StepsBefore(list[^1], component))
        {
            list.Add(component);
            return;
        }

        // Switched on again: back to the place its order gives it.
        var low = 0;
        var high = list.Count;
        while (low < high)
        {
            var mid = (low + high) >> 1;
            if (StepsBefore(list[mid], component))
            {
                low = mid + 1;
            }
            else
            {
                high = mid;
            }
        }

        list.Insert(low, component);
    }

    private static bool StepsBefore(Component a, Component b) =>
        a.StepRank != b.StepRank ? a.StepRank < b.StepRank : a.StepOrder < b.StepOrder;
}
