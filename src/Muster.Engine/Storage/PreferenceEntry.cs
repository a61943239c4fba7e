/*
 * Pairs a value with its kind, so that ints, floats and texts can share one dictionary; the
 * factories fill the matching field and leave the others at zero or null.
 */
namespace Muster.Engine.Storage;

/// <summary>One typed value of the store; only the field that matches <see cref="Kind"/> is meaningful.</summary>
internal readonly struct PreferenceEntry
{
    private PreferenceEntry(PreferenceKind kind, int intValue, float floatValue, string? text)
    {
        Kind = kind;
        IntValue = intValue;
        FloatValue = floatValue;
        Text = text;
    }

    public PreferenceKind Kind { get; }

    public int IntValue { get; }

    public float FloatValue { get; }

    public string? Text { get; }

    /// <summary>
    /// Int is kind 0, so a default entry reads as the int 0.
    /// </summary>
    public static PreferenceEntry OfInt(int value) => new(PreferenceKind.Int, value, 0f, null);

    public static PreferenceEntry OfFloat(float value) => new(PreferenceKind.Float, 0, value, null);

    public static PreferenceEntry OfString(string value) => new(PreferenceKind.String, 0, 0f, value);
}
