/*
 * Places small armies by hand in a fresh BattleFixture and checks who strikes, who changes army,
 * who is spawned and who is held during a pause. A test either steps the battle and lets the
 * groups act on their own, or calls one group or manager method directly, then reads back
 * membership, health, layer and pathfinding state. The switch chance and the pause flag are
 * statics, written after the fixture is made and before the call that has to see them. A hit of
 * 1000 is how a unit is made to fall.
 */
using System.Numerics;
using Muster.Engine.Rendering;
using Muster.Game.Battle;
using Muster.Game.Content;

namespace Muster.Game.Tests.Battle;

public class GroupTests
{
    /// <summary>
    /// The reach comparison is strict. At distance 1 against a limit of 0.5 + 0.25 + 0.25 = 1
    /// nothing lands, while at 0.999 the hit does. Sizes that binary floats hold exactly keep
    /// rounding from deciding the case.
    /// </summary>
    [Fact]
    public void AnEnemyExactlyAtTheReachLimitIsNotStruckAndOneJustInsideIs()
    {
        using var battle = new BattleFixture();
        // Values that add up exactly: reach 0.5 + two body radii of 0.25 = 1.
        var striker = new Unit
        {
            Kind = "striker", attackType = AttackType.Melee, health = 100f, damage = 1f, rangeAttack = 0.5f,
            reloadTime = 0.05f, colliderRadius = 0.25f, sizeUnit = 1f, playerAttackSprites = new Sprite?[3], enemyAttackSprites = new Sprite?[3],
        };
        // The target can hardly answer: its reach is 0.01, its damage 0.0001 and its reload 100,
        // so the striker's blow is what the test measures.
        var target = new Unit
        {
            Kind = "target", attackType = AttackType.Melee, health = 100f, damage = 0.0001f, rangeAttack = 0.01f,
            reloadTime = 100f, colliderRadius = 0.25f, sizeUnit = 1f, playerAttackSprites = new Sprite?[3], enemyAttackSprites = new Sprite?[3],
        };
        var players = battle.Group(UnitType.Player, Vector2.Zero);
        var enemies = battle.Group(UnitType.Enemy, new Vector2(1f, 0f));
        battle.Unit(players, striker, Vector2.Zero);
        var enemy = battle.Unit(enemies, target, new Vector2(1f, 0f));

        battle.Step(10);
        // The army is already fighting at the limit, so the untouched health comes from the reach
        // check and not from a group that has yet to notice its enemy.
        Assert.True(players.IsGroupAttacking);
        Assert.Equal(100f, enemy.Health);

        enemy.Transform.Position = new System.Numerics.Vector3(0.999f, 0f, 0f);
        battle.Step(2);
        Assert.True(enemy.Health < 100f);
    }

    /// <summary>
    /// With the chance at 200 no draw can refuse a switch, so whatever stays put is kept by a rule:
    /// the last unit of a group stays, and so does a brute, even though its group has a second one.
    /// </summary>
    [Fact]
    public void AGroupOfOneNeverLosesItsUnitAndAKindThatMayNotSwitchNeverSwitches()
    {
        using var battle = new BattleFixture();
        GroupManager.s_changeGroupPercent = 200; // every draw switches
        var lone = battle.Group(UnitType.Player, new Vector2(0f, 20f));
        var pair = battle.Group(UnitType.Player, new Vector2(5f, 20f));
        var heavy = battle.Group(UnitType.Player, new Vector2(-5f, 20f));
        var alone = battle.Unit(lone, battle.Kind("warrior"), new Vector2(0f, 20f));
        var first = battle.Unit(pair, battle.Kind("warrior"), new Vector2(5f, 20f));
        battle.Unit(pair, battle.Kind("warrior"), new Vector2(5f, 21f));
        var brute = battle.Unit(heavy, battle.Kind("brute"), new Vector2(-5f, 20f));
        battle.Unit(heavy, battle.Kind("brute"), new Vector2(-5f, 21f));

        lone.SearchOtherGroup(alone, new List<Muster.Engine.Core.Transform> { first.Transform });
        Assert.Same(lone, alone.GroupController);

        heavy.SearchOtherGroup(brute, new List<Muster.Engine.Core.Transform> { alone.Transform });
        Assert.Same(heavy, brute.GroupController);

        // The walk goes on with the agent's new group: the brute's group is the next candidate.
        pair.SearchOtherGroup(first, new List<Muster.Engine.Core.Transform> { alone.Transform, brute.Transform });
        Assert.Same(heavy, first.GroupController);
        // Moving through lone into heavy leaves lone with its own unit again, takes pair from two
        // to one and brings heavy from two to three.
        Assert.Equal(new[] { alone }, lone.UnitController);
        Assert.Single(pair.UnitController);
        Assert.Equal(3, heavy.UnitController.Count);
    }

    /// <summary>
    /// Equal minimum and maximum counts take chance out of the spawn: 2 warriors + 1 archer + 0
    /// mages = 3. With Ignore set and no id given, the first entry drops out, which leaves the
    /// single archer.
    /// </summary>
    [Theory]
    [InlineData(false, 3)]
    [InlineData(true, 1)]
    public void AnEmptyIgnoreIdLeavesOutTheFirstEntryOnlyWhenIgnoreIsSet(bool ignore, int expected)
    {
        using var battle = new BattleFixture();
        var def = new GroupDef
        {
            UnitGroup = { battle.Kind("warrior"), battle.Kind("archer"), battle.Kind("mage") },
            MinValueSpawn = new byte[] { 2, 1, 0 },
            MaxValueSpawn = new byte[] { 2, 1, 0 },
            Ignore = ignore,
        };
        var group = battle.Group(UnitType.Enemy, new Vector2(60f, 0f));

        battle.Manager.SpawnUnits(def, group);

        Assert.Equal(expected, group.UnitController.Count);
        Assert.Equal(ignore ? 0 : 2, group.UnitController.Count(u => u.Unit.Kind == "warrior"));
        Assert.DoesNotContain(group.UnitController, u => u.Unit.Kind == "mage");
        // Spawned units are scattered around the group's anchor, at most 0.5 from it.
        Assert.All(group.UnitController, u => Assert.True(Vector2.Distance(u.Transform.Position2, new Vector2(60f, 0f)) <= 0.5f));
    }

    /// <summary>
    /// Layer 12 marks a held unit and layer 9 a released one. The pause changes the layer of fallen
    /// units too, so leaving it must restore them as well, but without switching their pathfinding
    /// back on.
    /// </summary>
    [Fact]
    public void DuringPauseEveryUnitFallenOnesIncludedIsHeldAndReleasedAfter()
    {
        using var battle = new BattleFixture();
        var group = battle.Group(UnitType.Enemy, new Vector2(70f, 0f));
        var standing = battle.Unit(group, battle.Kind("warrior"), new Vector2(70f, 0f));
        var fallen = battle.Unit(group, battle.Kind("warrior"), new Vector2(70.5f, 0f));
        fallen.SetDamage(1000f);

        group.OnPauseEnter();
        Assert.All(new[] { standing, fallen }, u => Assert.Equal(12, u.SceneObject.Layer));
        Assert.False(standing.PathAI.Enabled);
        // While held, the sprite is also moved to Z -1.
        Assert.Equal(-1f, standing.SpriteRenderer.Transform.Position.Z);

        group.OnPauseExit();
        Assert.All(new[] { standing, fallen }, u => Assert.Equal(9, u.SceneObject.Layer));
        Assert.True(standing.PathAI.Enabled);
        Assert.False(fallen.PathAI.Enabled);
    }
    /// <summary>
    /// A group can lose its last standing unit without a death, because the fallen one stays behind
    /// in it. The fall must still be noticed when the unit leaves, and the extra steps show that
    /// the event is not raised again on later frames.
    /// </summary>
    [Fact]
    public void AnArmyWhoseLastStandingUnitSwitchesAwayFallsOnceWithItsMarker()
    {
        using var battle = new BattleFixture();
        var falls = 0;
        Muster.Game.Game.LevelsEventList.EnemyGroupDiedEvent.Subscribe(() => falls++);
        var left = battle.Group(UnitType.Enemy, new Vector2(80f, 0f));
        var joined = battle.Group(UnitType.Enemy, new Vector2(80f, 30f));
        var first = battle.Unit(left, battle.Kind("warrior"), new Vector2(80f, 0f));
        var last = battle.Unit(left, battle.Kind("warrior"), new Vector2(80.5f, 0f));
        first.SetDamage(1000f);
        battle.Unit(joined, battle.Kind("warrior"), new Vector2(80f, 30f));
        battle.Step();
        // One unit still stands here, so a single death must not count as the army's fall.
        Assert.False(left.IsGroupDied);

        last.ChangeGroup(joined);
        battle.Step(5);

        Assert.True(left.IsGroupDied);
        Assert.True(left._reviveText!.ActiveSelf);
        Assert.Equal(1, falls);
        Assert.False(joined.IsGroupDied);
    }

    /// <summary>
    /// The other army's warrior lies only 0.3 away and every draw would switch, so being fallen is
    /// what keeps the unit at home. The standing brute keeps the home army from having fallen
    /// altogether.
    /// </summary>
    [Fact]
    public void AFallenUnitIsNeverOfferedAnotherArmyAtRest()
    {
        using var battle = new BattleFixture();
        GroupManager.s_changeGroupPercent = 200; // every draw switches
        var home = battle.Group(UnitType.Enemy, new Vector2(90f, 0f));
        var other = battle.Group(UnitType.Enemy, new Vector2(90f, 0.4f));
        var fallen = battle.Unit(home, battle.Kind("warrior"), new Vector2(90f, 0f));
        battle.Unit(home, battle.Kind("brute"), new Vector2(89f, 0f)); // out of the fallen unit's reach
        battle.Unit(other, battle.Kind("warrior"), new Vector2(90f, 0.3f));
        fallen.SetDamage(1000f);

        battle.Step(10);

        Assert.Same(home, fallen.GroupController);
        Assert.Contains(fallen, home.UnitController);
    }

    /// <summary>
    /// A fighting army hands out targets to its units. The fallen one must keep the target it had
    /// when it fell, although an enemy stands 0.3 away.
    /// </summary>
    [Fact]
    public void AFallenUnitOfAFightingArmyIsLeftAlone()
    {
        using var battle = new BattleFixture();
        var enemies = battle.Group(UnitType.Enemy, new Vector2(100f, 0f));
        var players = battle.Group(UnitType.Player, new Vector2(100f, 0.3f));
        var fallen = battle.Unit(enemies, battle.Kind("warrior"), new Vector2(100f, 0f));
        battle.Unit(enemies, battle.Kind("brute"), new Vector2(100.3f, 0f));
        var player = battle.Unit(players, battle.Kind("brute"), new Vector2(100f, 0.3f));
        fallen.SetDamage(1000f);
        // Read after the fatal hit, since falling may itself set the target.
        var lying = fallen.Setter.target;

        battle.Step(5);

        Assert.True(enemies.IsGroupAttacking);
        Assert.Same(lying, fallen.Setter.target);
        Assert.NotSame(player.Transform, fallen.Setter.target);
    }

    /// <summary>
    /// The flag is set directly and OnPauseEnter is not called by the test, so SpawnUnits has to
    /// bring new units into the held state: layer 12 with pathfinding off, against layer 9 with it
    /// on when the game runs.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnArmyFilledDuringAPauseIsHeldLikeTheOthers(bool paused)
    {
        using var battle = new BattleFixture();
        var def = new GroupDef { UnitGroup = { battle.Kind("warrior") }, MinValueSpawn = new byte[] { 3 }, MaxValueSpawn = new byte[] { 3 } };
        var group = battle.Group(UnitType.Enemy, new Vector2(110f, 0f));
        Muster.Game.Game.GameManager.s_isPause = paused;

        battle.Manager.SpawnUnits(def, group);

        Assert.Equal(3, group.UnitController.Count);
        Assert.All(group.UnitController, u => Assert.Equal(paused ? 12 : 9, u.SceneObject.Layer));
        Assert.All(group.UnitController, u => Assert.Equal(!paused, u.PathAI.Enabled));
    }
}
