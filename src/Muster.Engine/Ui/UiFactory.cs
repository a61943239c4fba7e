using System.Numerics;
using Muster.Engine.Core;
using Muster.Engine.Rendering;

namespace Muster.Engine.Ui;

/// <summary>Shorthands that build UI objects with their rectangle (screens are built from these).</summary>
public static class UiFactory
{
    /// <summary>A root canvas in the active scene.</summary>
    public static Canvas CreateCanvas(string name, int sortOrder = 0)
    {
        var obj = SceneObject.Create(name);
        obj.AddComponent<RectTransform>();
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An empty UI object, centred in its parent, 100×100 unless sized.</summary>
    public static RectTransform CreateRect(string name, Transform parent, Vector2? size = null)
    {
        var obj = SceneObject.Create(name, parent);
        var rect = obj.AddComponent<RectTransform>();
        if (size.HasValue)
        {
            rect.SizeDelta = size.Value;
        }

        return rect;
    }

    /// <summary>A UI object that fills its parent.</summary>
    public static RectTransform CreateStretched(string name, Transform parent)
    {
        var rect = CreateRect(name, parent);
        rect.Stretch();
        return rect;
    }

    public static Image CreateImage(string name, Transform parent, Sprite? sprite, Vector2? size = null)
    {
        var rect = CreateRect(name, parent, size);
        var image = rect.AddComponent<Image>();
        image.Sprite = sprite;
        return image;
    }

    public static Label CreateLabel(string name, Transform parent, string text, float fontSize = Label.DEFAULT_FONT_SIZE, Vector2? size = null)
    {
        var rect = CreateRect(name, parent, size);
        var label = rect.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        return label;
    }

    public static RichLabel CreateRichLabel(string name, Transform parent, string text, IEnumerable<Sprite> icons,
        float fontSize = Label.DEFAULT_FONT_SIZE, Vector2? size = null)
    {
        var rect = CreateRect(name, parent, size);
        var label = rect.AddComponent<RichLabel>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Icons.AddRange(icons);
        return label;
    }

    /// <summary>An image with a button on it (the image shows the pressed and disabled looks).</summary>
    public static Button CreateButton(string name, Transform parent, Sprite? sprite, Vector2? size = null)
    {
        var image = CreateImage(name, parent, sprite, size);
        return image.AddComponent<Button>();
    }

    /// <summary>
    /// A play-field receiver filling the parent. Later siblings draw over it and take the presses first,
    /// so create it before them.
    /// </summary>
    public static PlayfieldReceiver CreatePlayfieldReceiver(Transform parent, string name = "Playfield")
    {
        var rect = CreateStretched(name, parent);
        rect.AddComponent<RaycastArea>();
        return rect.AddComponent<PlayfieldReceiver>();
    }

    /// <summary>A play-field receiver on a canvas of its own beneath the others (lowest sort order).</summary>
    public static PlayfieldReceiver CreatePlayfieldCanvas(string name = "Playfield", int sortOrder = -1000)
    {
        var canvas = CreateCanvas(name, sortOrder);
        return CreatePlayfieldReceiver(canvas.Transform, name + " Area");
    }
}
