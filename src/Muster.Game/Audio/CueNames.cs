using System.Collections.Immutable;

namespace Muster.Game.Audio;

/// <summary>The names the sound manifest gives the game's cues and loops.</summary>
public static class CueNames
{
    // In the order of SoundCue.
    private static readonly ImmutableArray<string> s_cues =
    [
        SoundCueNames.SWORD_BLOW, SoundCueNames.SPEAR_THRUST, SoundCueNames.BOW_RELEASE, SoundCueNames.ARROW_HIT,
        SoundCueNames.ORB_CAST, SoundCueNames.ORB_HIT, SoundCueNames.BOMB_BLAST, SoundCueNames.ALLY_FALL,
        SoundCueNames.ENEMY_FALL, SoundCueNames.ARMY_RAISED, SoundCueNames.UI_CLICK, SoundCueNames.PAUSE,
        SoundCueNames.DEFEAT, SoundCueNames.LEVEL_WON, SoundCueNames.COINS_PAID,
    ];

    public static int Count => s_cues.Length;

    public static string Of(SoundCue cue) => s_cues[(int)cue];

    public static string Of(MusicTrack track) => track switch
    {
        MusicTrack.Menu => MusicNames.MENU,
        MusicTrack.Battle => MusicNames.BATTLE,
        _ => string.Empty,
    };

    /// <summary>Cues heard wherever the camera is and never pushed out by the battle's noise.</summary>
    public static bool IsMoment(SoundCue cue) => cue >= SoundCue.ArmyRaised;
}
