using Muster.Engine.Rendering;
using Muster.Engine.Tweening;

namespace Muster.Engine.Ui;

/// <summary>A sprite (or a plain colour when it has none) on the rectangle.</summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public UiMaterial Material { get; set; } = UiMaterial.Default;

    public UiImageType ImageType { get; set; } = UiImageType.Simple;

    /// <summary>0..1: how much of a horizontally filled image shows, from the left.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Fits the sprite inside the rectangle with its own proportions (simple and filled images).</summary>
    public bool PreserveAspect { get; set; }

    public void SetGreyscale(bool greyscale) => Material = greyscale ? UiMaterial.Greyscale : UiMaterial.Default;

    /// <summary>Sizes the rectangle to the sprite's pixels (one canvas unit per pixel).</summary>
    public void SetNativeSize()
    {
        if (Sprite == null)
        {
            return;
        }

        RectTransform.SetSizeWithCurrentAnchors(RectAxis.Horizontal, Sprite.Region.Width);
        RectTransform.SetSizeWithCurrentAnchors(RectAxis.Vertical, Sprite.Region.Height);
    }

    /// <summary>Tweens the fill amount; the tween dies with the object.</summary>
    public Tween TweenFillAmount(float end, float duration) =>
        Tweens.To(() => FillAmount, v => FillAmount = v, end, duration).SetLink(SceneObject);

    protected internal override void AppendDrawCommands(List<UiDrawCommand> into)
    {
        var command = new UiDrawCommand
        {
            Kind = UiDrawKind.Image,
            Sprite = Sprite,
            Color = DrawColor,
            Greyscale = Material == UiMaterial.Greyscale,
            ImageType = ImageType,
            FillAmount = _fillAmount,
        };
        FillGeometry(ref command, DrawnRect());
        into.Add(command);
    }

    /// <summary>The local rectangle drawn: the whole rectangle, or the sprite's proportions centred in it.</summary>
    internal UiRect DrawnRect()
    {
        var rect = RectTransform.Rect;
        if (!PreserveAspect || Sprite == null || ImageType == UiImageType.Sliced || Sprite.Region.Width <= 0 || Sprite.Region.Height <= 0
            || rect.Width <= 0f || rect.Height <= 0f)
        {
            return rect;
        }

        var spriteAspect = Sprite.Region.Width / (float)Sprite.Region.Height;
        var width = rect.Width;
        var height = rect.Height;
        if (width / height > spriteAspect)
        {
            width = height * spriteAspect;
        }
        else
        {
            height = width / spriteAspect;
        }

        var center = rect.Center;
        return new UiRect(center.X - (width * 0.5f), center.Y - (height * 0.5f), width, height);
    }
}
