using System.Numerics;
using Muster.Engine.Hosting;
using Muster.Engine.Rendering;

namespace Muster.Engine.Ui;

/// <summary>
/// Immediate-mode debug text: code adds lines during a frame, the window draws them over everything in the
/// top-left corner and the list starts again next frame. Off unless <see cref="Enabled"/>.
/// </summary>
public static class DebugText
{
    public static bool Enabled
    {
        get => Current.Enabled;
        set => Current.Enabled = value;
    }

    /// <summary>This frame's lines (empty when disabled).</summary>
    public static IReadOnlyList<string> Lines => Current.Lines;

    private static DebugLines Current => EngineServices.Current.DebugText;

    public static void Add(string line) => Current.Add(line);

    /// <summary>Appends the lines as one text command in the window's top-left corner (screen px).</summary>
    public static void CollectDrawCommands(List<UiDrawCommand> into, float fontSize = 18f)
    {
        var debug = Current;
        if (!debug.ShowsThisFrame)
        {
            return;
        }

        var lines = debug.Lines;

        var lineHeight = fontSize * 1.25f;
        for (var i = 0; i < lines.Count; i++)
        {
            var top = Screen.Height - 4f - (i * lineHeight);
            into.Add(new UiDrawCommand
            {
                Kind = UiDrawKind.Text,
                Position = new Vector2(4f, top - lineHeight),
                Size = new Vector2(Screen.Width - 8f, lineHeight),
                Color = Color.White,
                Text = lines[i],
                FontSize = fontSize,
                Align = UiTextAlign.UpperLeft,
                FillAmount = 1f,
            });
        }
    }
}
