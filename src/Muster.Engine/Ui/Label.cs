namespace Muster.Engine.Ui;

/// <summary>
/// Text on the rectangle, aligned in it. Labels do not catch the pointer unless told to, so text over the
/// play field or over a button never swallows a press.
/// </summary>
public class Label : Graphic
{
    public const float DEFAULT_FONT_SIZE = 48f;

    private string _text = string.Empty;

    public Label()
    {
        RaycastTarget = false;
    }

    public string Text
    {
        get => _text;
        set => _text = value ?? string.Empty;
    }

    /// <summary>Canvas units (the canvas scale turns it into pixels).</summary>
    public float FontSize { get; set; } = DEFAULT_FONT_SIZE;

    public UiTextAlign Align { get; set; } = UiTextAlign.MiddleCenter;

    protected internal override void AppendDrawCommands(List<UiDrawCommand> into)
    {
        if (string.IsNullOrEmpty(Text))
        {
            return;
        }

        var command = new UiDrawCommand
        {
            Kind = UiDrawKind.Text,
            Color = DrawColor,
            Text = Text,
            FontSize = FontSize * VerticalScale,
            Align = Align,
            FillAmount = 1f,
        };
        FillGeometry(ref command);
        Decorate(ref command);
        into.Add(command);
    }

    private protected virtual void Decorate(ref UiDrawCommand command)
    {
    }
}
