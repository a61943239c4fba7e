using System.Numerics;
using Muster.Engine.Core;
using Muster.Engine.Rendering;
using Muster.Engine.Ui;

namespace Muster.Game.Ui.Layout;

/// <summary>Small builders for the game's widgets, in canvas units of the 1080×1920 reference.</summary>
public static class UiKit
{
    public const float CLOSE_SIZE = 130f;
    public const float CLOSE_OUTSET = 30f;

    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);

    /// <summary>Anchors and pivot at one point of the parent, the pivot at the offset from it.</summary>
    public static T At<T>(this T component, Vector2 anchor, Vector2 offset) where T : Component
    {
        var rect = component.SceneObject.GetComponent<RectTransform>()!;
        rect.SetAnchors(anchor, anchor);
        rect.Pivot = anchor;
        rect.AnchoredPosition = offset;
        return component;
    }

    /// <summary>A stretched, invisible container (a screen's or window's root).</summary>
    public static RectTransform Root(string name, Transform parent) => UiFactory.CreateStretched(name, parent);

    /// <summary>A nine-sliced picture: panels and wide buttons keep their rounded corners at any size.</summary>
    public static Image Sliced(string name, Transform parent, [ContentName] string sprite, Vector2 size)
    {
        var image = UiFactory.CreateImage(name, parent, UiArt.Get(sprite), size);
        image.ImageType = UiImageType.Sliced;
        return image;
    }

    public static Image Picture(string name, Transform parent, [ContentName] string sprite, Vector2 size)
    {
        var image = UiFactory.CreateImage(name, parent, UiArt.Get(sprite), size);
        image.PreserveAspect = true;
        return image;
    }

    public static Label Text(string name, Transform parent, string text, Vector2 size, float fontSize, Color color)
    {
        var label = UiFactory.CreateLabel(name, parent, text, fontSize, size);
        label.Color = color;
        return label;
    }

    public static RichLabel CoinText(string name, Transform parent, string text, Vector2 size, float fontSize, Color color)
    {
        var label = UiFactory.CreateRichLabel(name, parent, text, UiArt.CoinIcons(), fontSize, size);
        label.Color = color;
        return label;
    }

    /// <summary>A square picture button (pause, back, close…).</summary>
    public static Button IconButton(string name, Transform parent, [ContentName] string sprite, float size)
    {
        var button = UiFactory.CreateButton(name, parent, UiArt.Get(sprite), new Vector2(size, size));
        button.GetComponent<Image>()!.PreserveAspect = true;
        return button;
    }

    /// <summary>A wide coloured button with a white caption.</summary>
    public static Button WideButton(string name, Transform parent, [ContentName] string sprite, string caption, Vector2 size, float fontSize = 68f)
    {
        var button = UiFactory.CreateButton(name, parent, UiArt.Get(sprite), size);
        button.GetComponent<Image>()!.ImageType = UiImageType.Sliced;
        var label = Text("Caption", button.Transform, caption, size - new Vector2(40f, 24f), fontSize, UiArt.TextLight);
        label.At(Center, new Vector2(0f, 6f));
        return button;
    }

    /// <summary>
    /// A window's body: a light panel centred on the window's root that shrinks to fit small windows,
    /// with a title on top and a red close button at the corner when asked.
    /// </summary>
    public static RectTransform WindowPanel(Transform root, string title, Vector2 size, out Button? closeButton, bool withClose = true)
    {
        var panel = Sliced("Panel", root, UiArt.PANEL, size);
        panel.RaycastTarget = true;
        panel.AddComponent<FitToParent>();
        var titleLabel = Text("Title", panel.Transform, title, new Vector2(size.X - 260f, 120f), 80f, UiArt.Ink);
        titleLabel.At(Top, new Vector2(0f, -40f));
        closeButton = null;
        if (withClose)
        {
            closeButton = IconButton("Close", panel.Transform, UiArt.ICON_CLOSE, CLOSE_SIZE);
            closeButton.At(TopRight, new Vector2(CLOSE_OUTSET, CLOSE_OUTSET));
        }

        return panel.RectTransform;
    }
}
