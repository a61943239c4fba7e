/*
 * Drives hit flashes and screen shake in a bare battle fixture, where each test creates the
 * components it needs. Blows and bomber attacks reach them through BattleFeedback.Sink, so those
 * tests set the sink first, while the cooldown test calls the blast entry point directly. Waits
 * run a little past the named duration so that the effect is over when its end is checked.
 */
using System.Numerics;
using Muster.Engine.Rendering;
using Muster.Game.Battle;
using Muster.Game.Feedback;
using Muster.Game.Tests.Battle;
using Muster.Game.Ui;

namespace Muster.Game.Tests.Feedback;

/// <summary>Blows flash, and blasts in view shake the camera unless motion is reduced.</summary>
public sealed class BattleFeedbackTests
{
    [Fact]
    public void ABlowTakenFlashesTheUnitForAMomentAndAFatalOneLeavesItGrey()
    {
        using var battle = new BattleFixture();
        BattleFeedback.Sink = new SceneFeedback(); // as the composition root wires it
        var flashes = battle.Game.Create<HitFlashes>();
        var group = battle.Group(UnitType.Enemy, Vector2.Zero);
        var hit = battle.Unit(group, battle.Kind("brute"), Vector2.Zero);
        var killed = battle.Unit(group, battle.Kind("warrior"), Vector2.One);

        hit.SetDamage(1f);
        // This unit is already flashing when the fatal blow lands, so the later checks show that
        // death ends a running flash and that the tint does not come back over the grey.
        killed.SetDamage(1f);
        Assert.Equal(HitFlashes.FlashTint, hit.SpriteRenderer.Color);
        killed.SetDamage(1000f);
        battle.Game.Headless.RunSeconds(HitFlashes.DURATION + 0.05f);

        Assert.Equal(Color.White, hit.SpriteRenderer.Color);
        Assert.True(killed.IsDied);
        Assert.NotEqual(HitFlashes.FlashTint, killed.SpriteRenderer.Color);
        Assert.True(killed.SpriteRenderer.Greyscale);
        Assert.Equal(0, flashes.Flashing);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void ABombersBlastInViewShakesTheCameraUnlessMotionIsReduced(bool reduceMotion, bool shakes)
    {
        using var battle = new BattleFixture();
        BattleFeedback.Sink = new SceneFeedback();
        MotionSettings.ReduceMotion = reduceMotion;
        var camera = battle.Game.Create<Camera>("Camera");
        var shake = battle.Game.Create<ScreenShake>();
        battle.Game.Step();
        var rest = camera.Transform.Position;
        var player = battle.Group(UnitType.Player, Vector2.Zero);
        var bomber = battle.Unit(player, battle.Kind("bomber"), Vector2.Zero);

        // The target list is empty, so the shake comes from the blast itself and not from a unit
        // being hit.
        bomber.Attack(new List<IUnit>());
        battle.Game.Step();

        Assert.Equal(shakes, shake.Offset != Vector2.Zero);
        // Holds in both cases: with reduced motion the offset is zero and the camera stays at
        // rest.
        Assert.Equal(rest + new Vector3(shake.Offset, 0f), camera.Transform.Position);
        battle.Game.Headless.RunSeconds(ScreenShake.DURATION + 0.05f);
        Assert.Equal(Vector2.Zero, shake.Offset);
        Assert.Equal(rest, camera.Transform.Position);
    }

    [Fact]
    public void BlastsInQuickSuccessionShakeOnceUntilTheCooldownIsOver()
    {
        using var battle = new BattleFixture();
        var camera = battle.Game.Create<Camera>("Camera");
        var shake = battle.Game.Create<ScreenShake>();
        battle.Game.Step();
        var at = camera.Transform.Position2;

        // The full name is needed because inside this namespace plain Feedback means the test
        // namespace.
        Muster.Game.Feedback.Feedback.Blast(at);
        battle.Game.Headless.RunSeconds(ScreenShake.DURATION + 0.05f);
        // The first shake has run out by now, so any offset after this blast could only come from
        // the second one, which falls within the cooldown.
        Muster.Game.Feedback.Feedback.Blast(at);
        battle.Game.Step();
        Assert.Equal(Vector2.Zero, shake.Offset);

        battle.Game.Headless.RunSeconds(ScreenShake.COOLDOWN);
        Muster.Game.Feedback.Feedback.Blast(at);
        battle.Game.Step();
        Assert.NotEqual(Vector2.Zero, shake.Offset);
    }
}
