namespace Muster.Engine.Ui;

/// <summary>A widget the keyboard and gamepad can focus and press (a component with a rect transform).</summary>
public interface IFocusable
{
    /// <summary>Shown and pressable now.</summary>
    bool CanFocus { get; }

    /// <summary>What a click on it does (Enter, Space, the gamepad's A).</summary>
    void Submit();
}
