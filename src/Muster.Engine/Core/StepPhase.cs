namespace Muster.Engine.Core;

/// <summary>
/// Where a component's per-frame steps run in each step list (fixed step, frame, late frame): phase by phase in
/// this order, so what reads input sees this frame's input and what draws sees this frame's moves.
/// </summary>
public enum StepPhase
{
    /// <summary>Reads the frame's keys, pointer and stick and turns them into presses.</summary>
    Input = 0,

    /// <summary>Turns presses into orders for the player's army.</summary>
    Control = 1,

    /// <summary>Armies and what commands them: searches, fights, waves.</summary>
    Armies = 2,

    /// <summary>Single units and shots carrying out their army's orders.</summary>
    Units = 3,

    /// <summary>Camera, screens, sound and effects, after everything they show has moved. The default.</summary>
    Presentation = 4,
}
