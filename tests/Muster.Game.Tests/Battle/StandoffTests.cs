using System.Numerics;
using Muster.Game.Battle;
using Muster.Game.Content;

namespace Muster.Game.Tests.Battle;

/// <summary>Two armies beside each other, out of each other's reach: the fight still comes.</summary>
public class StandoffTests
{
    private const int BLOW_WITHIN_FRAMES = 5 * 60;

    [Theory]
    [InlineData("warrior", "warrior", 0.75f, 0f)] // strikers close in
    [InlineData("archer", "warrior", 3f, 2.2f)] // an archer closes in to its reach and stops there
    [InlineData("archer", "warrior", 2f, 1.9f)] // in reach already: it stands and shoots, not walking into melee
    [InlineData("bomber", "warrior", 1.5f, 0.8f)] // a blaster stops where its blast reaches
    public void AUnitBesideAnEnemyOutOfReachClosesInUntilABlowLands(string attacker, string defender, float apart, float keeps)
    {
        using var field = new Field();
        var enemies = Field.Manager.GroupControllers[1];
        Field.TakeOffTheField(enemies);
        var at = Field.Player.Transform.Position2;
        var there = at + new Vector2(apart, 0f);
        var striker = Field.Refill(Field.Player, attacker, at)[0];
        var target = Field.Refill(enemies, defender, there)[0];
        var closest = float.MaxValue;

        var struck = field.Game.StepUntil(() =>
        {
            // The enemy's anchor is held where it stood: its army does not wander off, nor onto the fight.
            enemies.Transform.Position = new Vector3(there, 0f);
            closest = MathF.Min(closest, Vector2.Distance(striker.Transform.Position2, target.Transform.Position2));
            return target.Health < target.Unit.health;
        }, BLOW_WITHIN_FRAMES);

        Assert.True(struck, $"a {attacker} {apart} from a {defender} strikes within {BLOW_WITHIN_FRAMES} frames");
        Assert.True(closest >= keeps, $"the {attacker} came within {closest} of the {defender}");
    }

    [Fact]
    public void AnArcherHitsAWarriorWalkingAcrossItsReach()
    {
        using var field = new Field();
        var enemies = Field.Manager.GroupControllers[1];
        Field.TakeOffTheField(enemies);
        var at = Field.Player.Transform.Position2;
        var start = at + new Vector2(-1.6f, 2.1f);
        var archer = Field.Refill(Field.Player, "archer", at)[0];
        var walker = Field.Refill(enemies, "warrior", start)[0];
        var frames = 0;

        var struck = field.Game.StepUntil(() =>
        {
            // The warrior's army walks across at the pace of a wandering army and never sees the archer.
            frames++;
            enemies.Transform.Position = new Vector3(start + new Vector2(frames / 60f, 0f), 0f);
            return walker.Health < walker.Unit.health;
        }, maxFrames: 3 * 60);

        Assert.True(struck, "a shot led onto the walking warrior lands");
        Assert.True(Vector2.Distance(at, archer.Transform.Position2) < 0.1f, "the archer shot from where it stood");
        Assert.False(walker.GroupController.NearbyEnemies.Count > 0, "the warrior's army never saw the archer");
    }

    [Theory]
    [InlineData("warrior", 1.5f, 1.5f, false, true)] // steered at the enemy: the army takes it on
    [InlineData("warrior", 1.5f, -3.5f, false, false)] // steered far away: it keeps to its way
    [InlineData("warrior", 1.5f, -0.8f, true, false)] // fleeing: a striker is not pulled back into its pursuer
    [InlineData("archer", 2.75f, -0.6f, true, true)] // fleeing: a shooter turns to shoot it from its reach
    public void ASteeredArmysUnitGoesOnlyForAnEnemyNearItsAnchorAndNotBehindItsWay(
        string kind, float enemyAhead, float anchorAhead, bool anchorRunsAhead, bool turns)
    {
        using var field = new Field();
        var enemies = Field.Manager.GroupControllers[1];
        Field.TakeOffTheField(enemies);
        Field.KeepThePlayerAlive();
        var at = Field.Player.Transform.Position2;
        var there = at + new Vector2(enemyAhead, 0f);

        // An archer's reach widens the army's search to the brute, which the unit watched does not reach.
        var unit = Field.Refill(Field.Player, kind, at)[0];
        var archerOnly = new GroupDef { UnitGroup = { Field.Kind("archer") }, MinValueSpawn = new byte[] { 1 }, MaxValueSpawn = new byte[] { 1 } };
        Field.Manager.SpawnUnits(archerOnly, Field.Player);
        Field.Place(Field.Player.UnitController[^1], at - new Vector2(0f, 0.45f));
        var brute = Field.Refill(enemies, "brute", there)[0];
        brute.MultipleHealth(1000);
        var found = false;
        var turned = false;

        field.Game.StepUntil(() =>
        {
            var from = anchorRunsAhead ? Field.Player.AverageVector : at;
            Field.Player.IsControled = true;
            Field.Player.Transform.Position = new Vector3(from + new Vector2(anchorAhead, 0f), 0f);
            enemies.Transform.Position = new Vector3(there, 0f);
            found |= Field.Player.NearbyEnemies.Contains(brute);
            turned |= unit.Setter.target == brute.Transform;
            return false;
        }, maxFrames: 90);

        Assert.True(found, "the army's search found the brute");
        Assert.Equal(turns, turned);
    }

    [Fact]
    public void AnArmyFoundByAWiderSearchThanItsOwnGoesToMeetTheArmyThatFoundIt()
    {
        using var field = new Field();
        var enemies = Field.Manager.GroupControllers[1];
        Field.TakeOffTheField(enemies);
        var index = Field.Manager.GroupControllers.ToList().IndexOf(enemies);
        var at = Field.Player.Transform.Position2;

        // The player's start army has an archer, whose reach widens its army's search well beyond a warrior's.
        var there = at + new Vector2(0f, 2.8f);
        var warrior = Field.Refill(enemies, "warrior", there)[0];
        field.Step(2);

        Assert.Contains(warrior, Field.Player.NearbyEnemies);
        Assert.Empty(enemies.NearbyEnemies);
        Assert.Same(Field.Player, enemies.SpottedBy);
        Assert.True(Vector2.Distance(Field.Manager.GroupPoints[index], Field.Player.AverageVector) < 0.05f,
            $"the army heads for {Field.Manager.GroupPoints[index]}, the player's army stands at {Field.Player.AverageVector}");
    }
}
