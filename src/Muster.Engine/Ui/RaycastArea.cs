namespace Muster.Engine.Ui;

/// <summary>An invisible graphic that only catches the pointer (a touch surface, a click-blocker).</summary>
public sealed class RaycastArea : Graphic
{
    protected internal override void AppendDrawCommands(List<UiDrawCommand> into)
    {
    }
}
