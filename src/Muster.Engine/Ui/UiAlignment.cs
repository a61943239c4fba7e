namespace Muster.Engine.Ui;

public static class UiAlignment
{
    /// <summary>Horizontal and vertical fractions of a 3×3 alignment: 0 left or bottom, 1 right or top.</summary>
    public static (float X, float Y) Fractions(UiTextAlign align) => align switch
    {
        UiTextAlign.UpperLeft => (0f, 1f),
        UiTextAlign.UpperCenter => (0.5f, 1f),
        UiTextAlign.UpperRight => (1f, 1f),
        UiTextAlign.MiddleLeft => (0f, 0.5f),
        UiTextAlign.MiddleCenter => (0.5f, 0.5f),
        UiTextAlign.MiddleRight => (1f, 0.5f),
        UiTextAlign.LowerLeft => (0f, 0f),
        UiTextAlign.LowerCenter => (0.5f, 0f),
        _ => (1f, 0f),
    };
}
