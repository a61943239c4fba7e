using Muster.Engine.Core;
using Muster.Engine.Diagnostics;
using Muster.Game.Ui.Text;

namespace Muster.Game.Ui;

/// <summary>
/// Shown in place of the game when its content files are broken: the log's message (file, record, field) and
/// where the log is. The window keeps running; nothing else of the game scene is built.
/// </summary>
public sealed class ContentErrorScreen : Component
{
    public static string Title => UiText.Get("content.title");

    /// <summary>The content fault, as the log has it.</summary>
    public string Problem { get; internal set; } = string.Empty;

    /// <summary>Everything the screen says.</summary>
    public string Text { get; internal set; } = string.Empty;

    protected override void OnStart() => Log.Info($"[UI] {nameof(ContentErrorScreen)} opened");
}
