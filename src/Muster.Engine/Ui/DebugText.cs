using System.Numerics;
using Muster.Engine.Hosting;
using Muster.Engine.Rendering;
using Muster.Engine.Timing;

namespace Muster.Engine.Ui;

/// <summary>
/// Immediate-mode debug text: code adds lines during a frame, the window draws them over everything in the
/// top-left corner and the list starts again next frame. Off unless <see cref="Enabled"/>.
/// </summary>
public static class DebugText
{
    private static readonly List<string> s_lines = new();
    private static long s_frame = -1;

    public static bool Enabled { get; set; }

    /// <summary>This frame's lines (empty when disabled).</summary>
    public static IReadOnlyList<string> Lines => s_lines;

    public static void Add(string line)
    {
        if (!Enabled)
        {
            return;
        }

        var frame = Time.FrameCount;
        if (frame != s_frame)
        {
            s_lines.Clear();
            s_frame = frame;
        }

        s_lines.Add(line);
    }

    /// <summary>Appends the lines as one text command in the window's top-left corner (screen px).</summary>
    public static void CollectDrawCommands(List<UiDrawCommand> into, float fontSize = 18f)
    {
        if (!Enabled || s_lines.Count == 0 || s_frame != Time.FrameCount)
        {
            return;
        }

        var lineHeight = fontSize * 1.25f;
        for (var i = 0; i < s_lines.Count; i++)
        {
            var top = Screen.Height - 4f - (i * lineHeight);
            into.Add(new UiDrawCommand
            {
                Kind = UiDrawKind.Text,
                Position = new Vector2(4f, top - lineHeight),
                Size = new Vector2(Screen.Width - 8f, lineHeight),
                Color = Color.White,
                Text = s_lines[i],
                FontSize = fontSize,
                Align = UiTextAlign.UpperLeft,
                FillAmount = 1f,
            });
        }
    }
}
