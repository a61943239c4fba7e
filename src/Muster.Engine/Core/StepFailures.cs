namespace Muster.Engine.Core;

/// <summary>How many times in a row each per-frame step of one component has thrown.</summary>
internal struct StepFailures
{
    private int _frame;
    private int _lateFrame;
    private int _fixedStep;

    /// <summary>Counts a throw of the step and returns the throws in a row so far.</summary>
    public int Failed(ComponentSteps step) => step switch
    {
        ComponentSteps.Frame => ++_frame,
        ComponentSteps.LateFrame => ++_lateFrame,
        _ => ++_fixedStep,
    };

    /// <summary>A step that ran through ends its run of throws.</summary>
    public void Succeeded(ComponentSteps step)
    {
        switch (step)
        {
            case ComponentSteps.Frame:
                _frame = 0;
                break;
            case ComponentSteps.LateFrame:
                _lateFrame = 0;
                break;
            default:
                _fixedStep = 0;
                break;
        }
    }
}
