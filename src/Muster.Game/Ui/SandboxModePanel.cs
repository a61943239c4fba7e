using System.Globalization;
using Muster.Engine.Core;
using Muster.Engine.Ui;

namespace Muster.Game.Ui;

/// <summary>
/// The sandbox counter: five slots around the current number, in a vertical and a horizontal layout.
/// Slots that would show a number below 1 are hidden.
/// </summary>
public class SandboxModePanel : Component
{
    public const int SLOT_COUNT = 5;

    /// <summary>Level numbers of the vertical layout, slots 0 to 4 (authored, at least 5).</summary>
    public Label[] _levelsTextsVertical = Array.Empty<Label>();

    /// <summary>Level numbers of the horizontal layout, slots 0 to 4 (authored, at least 5).</summary>
    public Label[] _levelsTextsHorizontal = Array.Empty<Label>();

    /// <summary>Bar graphic of the vertical layout; not driven by code.</summary>
    public SceneObject? _progressBarVertical;

    /// <summary>Bar graphic of the horizontal layout; not driven by code.</summary>
    public SceneObject? _progressBarHorizontal;

    public void SetLevelNumber(int levelNumber)
    {
        ShowSlots(_levelsTextsVertical, levelNumber);
        ShowSlots(_levelsTextsHorizontal, levelNumber);
        SetTextsNumbers(levelNumber);
    }

    /// <summary>The slots show n − 2 to n + 2, slot 0 to slot 4, horizontal layout first.</summary>
    public void SetTextsNumbers(int levelNumber)
    {
        WriteNumbers(_levelsTextsHorizontal, levelNumber);
        WriteNumbers(_levelsTextsVertical, levelNumber);
    }

    private static void ShowSlots(Label[] slots, int levelNumber)
    {
        if (slots.Length < SLOT_COUNT)
        {
            return;
        }

        slots[0].SceneObject.SetActive(levelNumber > 2);
        slots[1].SceneObject.SetActive(levelNumber > 1);
        slots[2].SceneObject.SetActive(true);
        slots[3].SceneObject.SetActive(true);
        slots[4].SceneObject.SetActive(true);
    }

    private static void WriteNumbers(Label[] slots, int levelNumber)
    {
        var count = Math.Min(slots.Length, SLOT_COUNT);
        for (var i = 0; i < count; i++)
        {
            slots[i].Text = (levelNumber - 2 + i).ToString(CultureInfo.InvariantCulture);
        }
    }
}
