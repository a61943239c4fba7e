using Muster.Engine.Rendering;

namespace Muster.Engine.Ui;

/// <summary>
/// A label whose text may hold "&lt;sprite index=N&gt;" tags, each drawn as icon N of <see cref="Icons"/> in the
/// line. The text is kept exactly as set; <see cref="RichText.Split"/> gives its runs.
/// </summary>
public sealed class RichLabel : Label
{
    private readonly List<Sprite> _icons = new();

    /// <summary>The icon set the tags index into (for the coin labels: 0 the coin, 1 the multiplier).</summary>
    public List<Sprite> Icons => _icons;

    private protected override void Decorate(ref UiDrawCommand command)
    {
        command.Rich = true;
        command.Icons = _icons;
    }
}
