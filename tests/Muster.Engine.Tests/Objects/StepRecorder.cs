using Muster.Engine.Core;

namespace Muster.Engine.Tests.Objects;

/// <summary>A component that writes every step it gets into a shared journal.</summary>
internal sealed class StepRecorder : Component
{
    public List<string> Journal { get; set; } = new();

    public string Label { get; set; } = "r";

    public Action? OnFrameAction { get; set; }

    public Action? OnFixedStepAction { get; set; }

    /// <summary>The phase it declares; set before it is added, as the engine reads it then.</summary>
    public StepPhase Declared { get; set; } = StepPhase.Presentation;

    protected internal override StepPhase Phase => Declared;

    protected internal override void OnCreate() => Journal.Add($"{Label}.create");

    protected internal override void OnEnable() => Journal.Add($"{Label}.enable");

    protected internal override void OnStart() => Journal.Add($"{Label}.start");

    protected internal override void OnFrame()
    {
        // Written before the action runs, so the entry stands ahead of anything the action causes
        // and survives if it throws.
        Journal.Add($"{Label}.frame");
        OnFrameAction?.Invoke();
    }

    protected internal override void OnLateFrame() => Journal.Add($"{Label}.late");

    protected internal override void OnFixedStep()
    {
        Journal.Add($"{Label}.fixed");
        OnFixedStepAction?.Invoke();
    }

    protected internal override void OnDisable() => Journal.Add($"{Label}.disable");

    protected internal override void OnDestroy() => Journal.Add($"{Label}.destroy");
}
