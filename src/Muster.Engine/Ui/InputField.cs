using Muster.Engine.Core;

namespace Muster.Engine.Ui;

/// <summary>
/// A box that shows a text (the advertising identifier, say). The text goes to <see cref="TextLabel"/>;
/// while the text is empty <see cref="Placeholder"/> shows instead. Typing is not supported.
/// </summary>
public sealed class InputField : Component
{
    private string _text = string.Empty;

    public Label? TextLabel { get; set; }

    public Label? Placeholder { get; set; }

    public string Text
    {
        get => _text;
        set
        {
            _text = value ?? string.Empty;
            Refresh();
        }
    }

    protected internal override void OnEnable() => Refresh();

    private void Refresh()
    {
        if (TextLabel != null)
        {
            TextLabel.Text = _text;
        }

        Placeholder?.SceneObject.SetActive(_text.Length == 0);
    }
}
