namespace Muster.Engine.Core;

/// <summary>
/// In how many frames in a row each per-frame step of one component has thrown. The fixed step counts a frame
/// once however many fixed steps that frame ran: a slow frame runs up to twenty, and a passing fault would else
/// switch the component off inside one frame.
/// </summary>
internal struct StepFailures
{
    private int _frame;
    private int _lateFrame;
    private int _fixedStep;
    private long _fixedStepFrame;

    /// <summary>
    /// Counts a throw of the step in this frame and returns the frames in a row so far, or 0 for a fixed step
    /// that has already thrown in this frame (counted and logged once).
    /// </summary>
    public int Failed(ComponentSteps step, long frame)
    {
        switch (step)
        {
            case ComponentSteps.Frame:
                return ++_frame;
            case ComponentSteps.LateFrame:
                return ++_lateFrame;
            default:
                if (_fixedStep > 0 && _fixedStepFrame == frame)
                {
                    return 0;
                }

                _fixedStepFrame = frame;
                return ++_fixedStep;
        }
    }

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
