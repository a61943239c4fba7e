/*
 * Plays one sound for each of five signals: four event channels and the interface's click hook.
 * OnStart connects the handlers and OnDestroy takes the same ones off again, so a cue added to one
 * must be added to the other.
 */
using Muster.Engine.Core;
using Muster.Engine.Ui;
using Muster.Game.Audio;
using Muster.Game.Game;

namespace Muster.Game.Feedback;

/// <summary>The game's moments and the interface, heard through the session's channels and every button click.</summary>
public sealed class MomentCues : Component
{
    /// <summary>
    /// Held in fields so that OnDestroy can pass Unsubscribe the very delegate that OnStart
    /// subscribed.
    /// </summary>
    private readonly Action _onRaised = () => GameAudio.Play(SoundCue.ArmyRaised);
    private readonly Action _onFailed = () => GameAudio.Play(SoundCue.Defeat);
    private readonly Action _onWon = () => GameAudio.Play(SoundCue.LevelWon);
    private readonly Action _onCoins = () => GameAudio.Play(SoundCue.CoinsPaid);
    private readonly Action _onClick = () => GameAudio.Play(SoundCue.UiClick);

    protected override void OnStart()
    {
        LevelsEventList.UnitReviedEvent.Subscribe(_onRaised);
        GameEventList.GameFailedEvent.Subscribe(_onFailed);
        LevelsEventList.WinLevelEvent.Subscribe(_onWon);
        EconomicManager.CoinsChangedEvent.Subscribe(_onCoins);
        // A plain assignment, so it replaces any click handler set earlier.
        Button.AnyClick = _onClick;
    }

    protected override void OnDestroy()
    {
        LevelsEventList.UnitReviedEvent.Unsubscribe(_onRaised);
        GameEventList.GameFailedEvent.Unsubscribe(_onFailed);
        LevelsEventList.WinLevelEvent.Unsubscribe(_onWon);
        EconomicManager.CoinsChangedEvent.Unsubscribe(_onCoins);
        // Cleared only while it still holds this handler; a different one set since stays.
        if (Button.AnyClick == _onClick)
        {
            Button.AnyClick = null;
        }
    }
}
