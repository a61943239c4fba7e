namespace Muster.Engine.Storage;

/// <summary>The one type an entry of the store holds.</summary>
public enum PreferenceKind
{
    Int = 0,
    Float = 1,
    String = 2,
}
