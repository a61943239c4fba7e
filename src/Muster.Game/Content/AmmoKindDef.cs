using Muster.Game.Audio;

namespace Muster.Game.Content;

/// <summary>One projectile kind: its index is the <see cref="Unit.ammoPrefabID"/> that asks for it.</summary>
public sealed class AmmoKindDef
{
    public string Name = string.Empty;
    public string SpriteName = string.Empty;
    public int PrePlaced;

    /// <summary>The sound of the projectile striking a unit.</summary>
    public SoundCue HitSound = SoundCue.ArrowHit;
}
