/*
 * Pairs each SoundCue member with a constant string, in the enum's order, so a cue added or
 * renamed there needs its counterpart here.
 */
using Muster.Engine.Core;

namespace Muster.Game.Audio;

/// <summary>The names audio/sounds.json gives the game's cues.</summary>
[ContentNameList]
public static class SoundCueNames
{
    public const string SWORD_BLOW = "sword_blow";
    public const string SPEAR_THRUST = "spear_thrust";
    public const string BOW_RELEASE = "bow_release";
    /// <summary>
    /// Counterpart of SoundCue.ArrowHit, the HitSound a projectile keeps unless its kind sets
    /// another.
    /// </summary>
    public const string ARROW_HIT = "arrow_hit";
    public const string ORB_CAST = "orb_cast";
    public const string ORB_HIT = "orb_hit";
    public const string BOMB_BLAST = "bomb_blast";
    public const string ALLY_FALL = "ally_fall";
    public const string ENEMY_FALL = "enemy_fall";
    public const string ARMY_RAISED = "army_raised";
    public const string UI_CLICK = "ui_click";
    /// <summary>
    /// MusicDirector plays this cue only when the pause window goes from closed to open.
    /// </summary>
    public const string PAUSE = "pause";
    public const string DEFEAT = "defeat";
    public const string LEVEL_WON = "level_won";
    public const string COINS_PAID = "coins_paid";
}
