using System.Numerics;
using Muster.Engine.Core;
using Muster.Engine.Ui;

namespace Muster.Game.Ui.Layout;

/// <summary>The four screens that end a game: a dimmed battlefield with a card in the middle.</summary>
public static class ResultScreensLayout
{
    public static readonly Vector2 CardSize = new(880f, 900f);
    public static readonly Vector2 ButtonSize = new(560f, 170f);
    public const float BUTTON_BOTTOM = 80f;

    /// <summary>The card's main button, from the window's middle in canvas units (window tests click it).</summary>
    public static readonly Vector2 ButtonCentre = new(0f, (-CardSize.Y / 2f) + BUTTON_BOTTOM + (ButtonSize.Y / 2f));

    public static FailedScreen BuildFailed(Transform parent)
    {
        var card = Card("FailedScreen", parent, "Defeated", "Your army has fallen.", out var root);
        var screen = root.AddComponent<FailedScreen>();
        screen._restartButton = UiKit.WideButton("RestartButton", card, UiArt.BUTTON_GREEN, "Restart", ButtonSize)
            .At(UiKit.Bottom, new Vector2(0f, BUTTON_BOTTOM));
        return screen;
    }

    public static FailedLevelScreen BuildFailedLevel(Transform parent)
    {
        var card = Card("FailedLevelScreen", parent, "Level failed", "Your army has fallen.", out var root);
        var screen = root.AddComponent<FailedLevelScreen>();
        screen._restartButton = UiKit.WideButton("RestartButton", card, UiArt.BUTTON_GREEN, "Try again", ButtonSize)
            .At(UiKit.Bottom, new Vector2(0f, BUTTON_BOTTOM));
        return screen;
    }

    public static CompletedScreen BuildCompleted(Transform parent)
    {
        var card = Card("CompletedScreen", parent, "All levels won!", "Every level is behind you.", out var root);
        UiKit.Picture("Trophy", card, UiArt.TROPHY, new Vector2(260f, 260f)).At(UiKit.Bottom, new Vector2(0f, 90f));
        return root.AddComponent<CompletedScreen>();
    }

    public static WinLevelScreen BuildWin(Transform parent)
    {
        var card = Card("WinLevelScreen", parent, "Victory!", string.Empty, out var root);
        var screen = root.AddComponent<WinLevelScreen>();
        UiKit.Picture("Trophy", card, UiArt.TROPHY, new Vector2(200f, 200f)).At(UiKit.Top, new Vector2(0f, -170f));

        var coins = UiKit.Sliced("CoinsPill", card, UiArt.PANEL_DARK, new Vector2(420f, 110f)).At(UiKit.Center, new Vector2(0f, 40f));
        screen._coinsText = UiKit.CoinText("CoinsText", coins.Transform, string.Empty, new Vector2(400f, 100f), 64f, UiArt.TextLight);

        var bar = UiKit.Sliced("ProgressBar", card, "loading_bar_bg", new Vector2(560f, 64f)).At(UiKit.Center, new Vector2(0f, -110f));
        var fill = UiKit.Sliced("ProgressFill", bar.Transform, "loading_bar_fill", new Vector2(560f, 64f));
        fill.ImageType = UiImageType.FilledHorizontal;
        screen._progressBarFill = fill;
        screen._leftLevelNumberText = LevelNumber("LeftLevel", bar.Transform, -330f);
        screen._rightLevelNumberText = LevelNumber("RightLevel", bar.Transform, 330f);
        var mark = UiKit.Picture("RightLevelGreenIcon", screen._rightLevelNumberText.Transform, UiArt.CHECK, new Vector2(64f, 64f))
            .At(UiKit.TopRight, new Vector2(24f, 24f));
        screen._rightLevelNumberGreenIcon = mark.RectTransform;

        screen._nextLevelButton = UiKit.WideButton("NextLevelButton", card, UiArt.BUTTON_GREEN, "Next", ButtonSize)
            .At(UiKit.Bottom, new Vector2(0f, BUTTON_BOTTOM));
        return screen;
    }

    /// <summary>A full-screen dim layer (it also keeps taps off the battlefield) with a titled card.</summary>
    private static Transform Card(string name, Transform parent, string title, string message, out RectTransform root)
    {
        root = UiKit.Root(name, parent);
        var dim = UiFactory.CreateImage("Dim", root.Transform, UiArt.Get(UiArt.WHITE));
        dim.RectTransform.Stretch();
        dim.Color = UiArt.ShadowTint;
        var card = UiKit.WindowPanel(root.Transform, title, CardSize, out _, withClose: false);
        if (message.Length > 0)
        {
            UiKit.Text("Message", card.Transform, message, new Vector2(760f, 200f), 56f, UiArt.InkSoft)
                .At(UiKit.Center, new Vector2(0f, 60f));
        }

        return card.Transform;
    }

    private static Label LevelNumber(string name, Transform bar, float x)
    {
        var circle = UiFactory.CreateImage(name + "Circle", bar, UiArt.Get(UiArt.TOGGLE_KNOB), new Vector2(110f, 110f));
        circle.RectTransform.AnchoredPosition = new Vector2(x, 0f);
        circle.Color = UiArt.CurrentSlot;
        return UiKit.Text(name, circle.Transform, "1", new Vector2(110f, 110f), 50f, UiArt.Ink);
    }
}
