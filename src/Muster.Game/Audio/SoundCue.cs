namespace Muster.Game.Audio;

/// <summary>Every sound the game plays; content names them (units.json <c>attackSound</c>, pools.json <c>hitSound</c>).</summary>
public enum SoundCue
{
    SwordBlow,
    SpearThrust,
    BowRelease,
    ArrowHit,
    OrbCast,
    OrbHit,
    BombBlast,
    AllyFall,
    EnemyFall,
    ArmyRaised,
    UiClick,
    Pause,
    Defeat,
    LevelWon,
    CoinsPaid,
}
