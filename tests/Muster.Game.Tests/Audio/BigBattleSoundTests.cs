/*
 * Runs battles of thousands of units to check two costs of sound: voices in use at once and memory
 * allocated per frame. The first test needs a recorder that remembers every play, the second a
 * device that only has to count them.
 */
using Muster.Engine.Audio;
using Muster.Engine.Audio.Testing;
using Muster.Game.Audio;
using Muster.Game.Tests.Battle;

namespace Muster.Game.Tests.Audio;

/// <summary>A battle of thousands of units stays within the voice limit, still sounds its fight, and costs nothing.</summary>
public sealed class BigBattleSoundTests
{
    [Fact]
    public void TheVoiceLimitHoldsAndEveryCueStaysWithinItsOwnLimit()
    {
        using var battle = new BigBattle(1000, 5);
        var audio = battle.Game.RecordAudio();

        // Long enough for the armies to meet and fill the voices; the equality below needs the
        // limit to be reached, not merely respected.
        battle.Step(480);

        Assert.True(audio.Plays.Count > 50, $"the fight was heard ({audio.Plays.Count} sounds)");
        // The battle fills the voices it may take, and never more.
        Assert.Equal(GameAudio.MAX_VOICES - GameAudio.MOMENT_VOICES, audio.MostAtOnce());
        foreach (var cue in AudioSystem.Manifest.Cues)
        {
            Assert.True(GameCueTests.MostOfOneCueAtOnce(audio, cue.Name) <= cue.MaxVoices, cue.Name + " kept to its own limit");
        }

        Assert.Contains(audio.Plays, p => p.Cue == "enemy_fall");
        Assert.Contains(audio.Plays, p => p.Cue == "sword_blow");
    }

    [Fact]
    public void PlayingTheFightsSoundsAllocatesNothingPerFrame()
    {
        using var battle = new BigBattle(2000, 3);
        var device = new CountingAudioService();
        // A recorder would add to its own list on every play and spoil the measurement.
        AudioSystem.Current = device;
        var playedBefore = 0L;

        // The callback notes the count before the measured frames, so the next assertion can show
        // that sounds were played during them.
        var allocating = SteadyAllocation.AllocatingFrames(battle, 300, () => playedBefore = device.Effects);

        Assert.True(device.Effects > playedBefore, "sounds were played in the measured frames");
        // A few frames may allocate, up to the shared growth allowance, so the bound is not zero.
        Assert.InRange(allocating, 0, SteadyAllocation.GROWTH_FRAMES);
    }
}
