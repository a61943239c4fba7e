namespace Muster.Engine.Rendering;

/// <summary>The sprite manifest cannot be used at all (unreadable, not JSON, no sprite list).</summary>
public sealed class SpriteManifestException : Exception
{
    public SpriteManifestException(string message, Exception? inner = null)
        : base(message, inner)
    {
    }
}
