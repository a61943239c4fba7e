using System.Numerics;
using Muster.Engine.Hosting;
using Muster.Engine.Rendering;
using Muster.Engine.Ui;

namespace Muster.Engine.Tests.Ui;

/// <summary>A headless host with one canvas; sizes in tests are canvas units unless they say px.</summary>
internal sealed class UiFixture
{
    public UiFixture(int screenWidth = 1080, int screenHeight = 1920)
    {
        Host = new HeadlessHost(seed: 1, screenWidth: screenWidth, screenHeight: screenHeight);
        Canvas = UiFactory.CreateCanvas("Canvas");
    }

    public HeadlessHost Host { get; }

    public Canvas Canvas { get; }

    public static Sprite MakeSprite(string name = "sprite", int width = 64, int height = 64) =>
        new(name, new Texture(name + ".png", width, height), new RectInt(0, 0, width, height), 100f, new Vector2(0.5f, 0.5f));

    public RectTransform Rect(string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta,
        RectTransform? parent = null)
    {
        var rect = UiFactory.CreateRect(name, (parent ?? Canvas.RectTransform).Transform);
        rect.SetAnchors(anchorMin, anchorMax);
        rect.Pivot = pivot;
        rect.AnchoredPosition = anchoredPosition;
        rect.SizeDelta = sizeDelta;
        return rect;
    }

    /// <summary>A centred image of the given size at an offset from the parent's centre.</summary>
    public Image Image(string name, Vector2 offset, Vector2 size, RectTransform? parent = null)
    {
        var rect = Rect(name, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), offset, size, parent);
        return rect.AddComponent<Image>();
    }

    /// <summary>A press and release with a frame for each.</summary>
    public void Tap(Vector2 screenPx)
    {
        Host.PointerDown(screenPx);
        Host.Step();
        Host.PointerUp(screenPx);
        Host.Step();
    }

    public List<UiDrawCommand> Commands()
    {
        var list = new List<UiDrawCommand>();
        UiCanvasRegistry.CollectAll(list);
        return list;
    }
}
