using Muster.Engine.Rendering;
using Muster.Game.Audio;
using Muster.Game.Battle;

namespace Muster.Game.Content;

/// <summary>
/// A unit kind, shared by every unit of that kind. Pictures are authored by name and resolved once when
/// the content is bound to the sprite library (<see cref="ContentSprites"/>).
/// </summary>
public sealed class Unit
{
    public int ID;
    public AttackType attackType;
    public float health;
    public float damage;
    public float rangeAttack;
    public float reloadTime;
    public float colliderRadius;
    public float sizeUnit = 1f;
    public Sprite? playerSpriteUnit;
    public Sprite? enemySpriteUnit;
    public Sprite?[] playerAttackSprites = Array.Empty<Sprite?>();
    public Sprite?[] enemyAttackSprites = Array.Empty<Sprite?>();
    public float attackAnimationTime = 0.5f;
    public byte ammoPrefabID;
    public bool canMoveToGroup;

    /// <summary>The sound of the kind's attack: a blow, a shot leaving, or a blast.</summary>
    public SoundCue attackSound;

    /// <summary>Stable kind name ("warrior"), used by group records and for the picture names.</summary>
    public string Kind = string.Empty;

    public string PlayerSpriteName = string.Empty;
    public string EnemySpriteName = string.Empty;
    public string[] PlayerAttackSpriteNames = Array.Empty<string>();
    public string[] EnemyAttackSpriteNames = Array.Empty<string>();

    public override string ToString() => Kind;
}
