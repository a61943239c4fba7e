using Muster.Engine.Core;

namespace Muster.Game.Audio;

/// <summary>The names audio/sounds.json gives the game's music loops.</summary>
[ContentNameList]
public static class MusicNames
{
    public const string MENU = "menu";
    public const string BATTLE = "battle";
}
