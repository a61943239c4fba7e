namespace Halvek.Services;

/// <summary>Frame, late-frame and fixed-step callbacks without a per-frame step of the owner's own.</summary>
public interface IUpdater
{
    void EveryLateFrame(Action action);

    void EveryLateNthFrame(int n, Action action);

    void RemoveLateFrameAction(Action action);

    void EveryUpdateFrame(Action action);

    void EveryUpdateNthFrame(int n, Action action);

    void RemoveUpdateFrameAction(Action action);

    void EveryFixedStep(Action action);

    void EveryFixedNthStep(int n, Action action);

    void RemoveFixedStepAction(Action action);

    void Reset();
}
