using System.Numerics;
using Muster.Engine.Ui;
using Muster.Game.Ui.Layout;

namespace Muster.Desktop.Tests;

/// <summary>Where the game's buttons land in a window of the given size, in X pixels (origin top left).</summary>
public sealed class ScreensWindowLayout
{
    public ScreensWindowLayout(int width = 540, int height = 960)
    {
        Width = width;
        Height = height;
        Scale = Canvas.ComputeScaleFactor(width, height, Canvas.DefaultReferenceResolution, 0.5f);
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Window pixels per canvas unit.</summary>
    public float Scale { get; }

    public (int X, int Y) PauseButton => FromTopRight(new Vector2(-GameScreenLayout.EDGE - (GameScreenLayout.CORNER_BUTTON / 2f), -GameScreenLayout.EDGE - (GameScreenLayout.CORNER_BUTTON / 2f)));

    public (int X, int Y) BackButton => FromTopLeft(new Vector2(GameScreenLayout.EDGE + (GameScreenLayout.CORNER_BUTTON / 2f), -GameScreenLayout.EDGE - (GameScreenLayout.CORNER_BUTTON / 2f)));

    public (int X, int Y) PauseContinue => FromCentre(PauseWindowLayout.ContinueCentre);

    public (int X, int Y) PauseRestart => FromCentre(PauseWindowLayout.RestartCentre);

    public (int X, int Y) PauseClose => FromCentre(PauseWindowLayout.CloseCentre);

    /// <summary>The back button's question: restart, the start screen, or cancel.</summary>
    public (int X, int Y) ConfirmAction => FromCentre(ConfirmWindowLayout.ConfirmCentreWithSecond);

    public (int X, int Y) ConfirmSecond => FromCentre(ConfirmWindowLayout.SecondCentreWithSecond);

    public (int X, int Y) ConfirmCancel => FromCentre(ConfirmWindowLayout.CancelCentreWithSecond);

    public (int X, int Y) FailedRestart => FromCentre(ResultScreensLayout.ButtonCentre);

    /// <summary>The main button of any result card (next, try again, restart) and its way back to the start screen.</summary>
    public (int X, int Y) CardButton => FromCentre(ResultScreensLayout.ButtonCentre);

    public (int X, int Y) CardMenu => FromCentre(ResultScreensLayout.MenuButtonCentre);

    public (int X, int Y) StartButton =>
        FromBottom(new Vector2(0f, StartScreenLayout.START_BUTTON_BOTTOM + (StartScreenLayout.StartButtonSize.Y / 2f)));

    public (int X, int Y) ModeButton => FromCentre(StartScreenLayout.ModeButtonCentre);

    /// <summary>The tutorial hint's box.</summary>
    public (int X, int Y, int Width, int Height) TutorialBox => Box(GameScreenLayout.TutorialCentre, GameScreenLayout.TutorialSize, fromBottom: true);

    /// <summary>The battlefield between the top row and the window's middle, clear of every button and card.</summary>
    public (int X, int Y, int Width, int Height) WorldBox => (Width / 8, Height / 8, Width * 3 / 4, Height / 7);

    /// <summary>A press on the left half, where the floating joystick takes it.</summary>
    public (int X, int Y) LeftHalfPress => (Width / 4, Height * 3 / 4);

    public (int X, int Y) FromCentre(Vector2 canvas) =>
        ((int)MathF.Round((Width / 2f) + (canvas.X * Scale)), (int)MathF.Round((Height / 2f) - (canvas.Y * Scale)));

    private (int X, int Y) FromBottom(Vector2 canvas) =>
        ((int)MathF.Round((Width / 2f) + (canvas.X * Scale)), (int)MathF.Round(Height - (canvas.Y * Scale)));

    private (int X, int Y) FromTopRight(Vector2 canvas) =>
        ((int)MathF.Round(Width + (canvas.X * Scale)), (int)MathF.Round(-canvas.Y * Scale));

    private (int X, int Y) FromTopLeft(Vector2 canvas) =>
        ((int)MathF.Round(canvas.X * Scale), (int)MathF.Round(-canvas.Y * Scale));

    private (int X, int Y, int Width, int Height) Box(Vector2 centre, Vector2 size, bool fromBottom)
    {
        var cx = (Width / 2f) + (centre.X * Scale);
        var cy = fromBottom ? Height - (centre.Y * Scale) : (Height / 2f) - (centre.Y * Scale);
        var w = size.X * Scale;
        var h = size.Y * Scale;
        return ((int)(cx - (w / 2f)), (int)(cy - (h / 2f)), (int)w, (int)h);
    }
}
