using System.Collections.Immutable;

namespace Muster.Game.Audio;

/// <summary>The names the sound manifest gives the game's cues and loops.</summary>
public static class CueNames
{
    private static readonly ImmutableArray<string> s_cues =
    [
        "sword_blow", "spear_thrust", "bow_release", "arrow_hit", "orb_cast", "orb_hit", "bomb_blast",
        "ally_fall", "enemy_fall", "army_raised", "ui_click", "pause", "defeat", "level_won", "coins_paid",
    ];

    public static int Count => s_cues.Length;

    public static string Of(SoundCue cue) => s_cues[(int)cue];

    public static string Of(MusicTrack track) => track switch
    {
        MusicTrack.Menu => "menu",
        MusicTrack.Battle => "battle",
        _ => string.Empty,
    };

    /// <summary>Cues heard wherever the camera is and never pushed out by the battle's noise.</summary>
    public static bool IsMoment(SoundCue cue) => cue >= SoundCue.ArmyRaised;
}
