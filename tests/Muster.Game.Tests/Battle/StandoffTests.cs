using System.Numerics;
using Muster.Game.Battle;

namespace Muster.Game.Tests.Battle;

/// <summary>Two armies beside each other, out of each other's reach: the fight still comes.</summary>
public class StandoffTests
{
    private const int BLOW_WITHIN_FRAMES = 5 * 60;

    [Theory]
    [InlineData("warrior", "warrior", 0.75f, 0f)] // strikers close in
    [InlineData("archer", "warrior", 3f, 2f)] // an archer closes in to a little inside its reach and stops there
    [InlineData("archer", "warrior", 2f, 1.9f)] // well in reach already: it stands and shoots, not walking into melee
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
        Assert.True(Vector2.Distance(walker.Transform.Position2, archer.Transform.Position2) > 1.5f, "the archer kept its distance");
        Assert.False(walker.GroupController.NearbyEnemies.Count > 0, "the warrior's army never saw the archer");
    }

    [Theory]
    [InlineData("warrior", 1.5f, 1.5f, false, 1, true)] // steered at the enemy: the army takes it on
    [InlineData("warrior", 1.5f, -3.5f, false, 1, false)] // steered far away: it keeps to its way
    [InlineData("warrior", 1.5f, -0.8f, true, 3, false)] // fleeing: a striker is not pulled back into a bigger army
    [InlineData("warrior", 1.5f, -0.8f, true, 1, true)] // fleeing a lone pursuer: it turns and cuts it down
    [InlineData("archer", 2.75f, -0.6f, true, 3, true)] // fleeing: a shooter turns to shoot it from its reach
    public void ASteeredArmysUnitGoesOnlyForAnEnemyNearItsAnchorAndNotIntoABiggerArmyBehindItsWay(
        string kind, float enemyAhead, float anchorAhead, bool anchorRunsAhead, int pursuers, bool turns)
    {
        using var field = new Field();
        var enemies = Field.Manager.GroupControllers[1];
        Field.TakeOffTheField(enemies);
        Field.KeepThePlayerAlive();
        var at = Field.Player.Transform.Position2;
        var there = at + new Vector2(enemyAhead, 0f);

        // An archer's reach widens the army's search to the brutes, which the unit watched does not reach.
        var unit = Field.Refill(Field.Player, kind, at)[0];
        Field.Add(Field.Player, "archer", at - new Vector2(0f, 0.45f));
        var points = Enumerable.Range(0, pursuers).Select(i => there + new Vector2(0.4f * i, 0.4f * (i % 2))).ToArray();
        var brutes = Field.Refill(enemies, "brute", points);
        brutes.ForEach(b => b.MultipleHealth(1000));
        var found = false;
        var turned = false;

        field.Game.StepUntil(() =>
        {
            var from = anchorRunsAhead ? Field.Player.AverageVector : at;
            Field.Player.IsControled = true;
            Field.Player.Transform.Position = new Vector3(from + new Vector2(anchorAhead, 0f), 0f);
            enemies.Transform.Position = new Vector3(there, 0f);
            found |= brutes.Any(b => Field.Player.NearbyEnemies.Contains(b));
            turned |= brutes.Any(b => unit.Setter.target == b.Transform);
            return false;
        }, maxFrames: 90);

        Assert.True(found, "the army's search found the brutes");
        Assert.Equal(turns, turned);
    }

    [Fact]
    public void ASteeredArmyShotAtFromBeyondItsSearchGoesForTheShooter()
    {
        using var field = new Field();
        var enemies = Field.Manager.GroupControllers[1];
        Field.TakeOffTheField(enemies);
        var at = Field.Player.Transform.Position2;

        // Warriors only: their army's search reaches about 1.3 from its centre; the archer stands 2.6 off.
        var warriors = Field.Refill(Field.Player, "warrior", at, at + new Vector2(0.4f, 0f), at - new Vector2(0.4f, 0f));
        Field.KeepThePlayerAlive();
        var there = at + new Vector2(0f, 2.6f);
        var archer = Field.Refill(enemies, "archer", there)[0];
        archer.MultipleHealth(1000);

        var struck = field.Game.StepUntil(() =>
        {
            // The player's anchor stays put, the archer's army keeps its place and never walks in.
            Field.Player.IsControled = true;
            Field.Player.Transform.Position = new Vector3(at, 0f);
            enemies.Transform.Position = new Vector3(there, 0f);
            return archer.Health < archer.Unit.health * 1000;
        }, maxFrames: 4 * 60);

        Assert.True(struck, "the warriors went for the archer shooting at them and struck it");
        Assert.Contains(warriors, w => Vector2.Distance(w.Transform.Position2, at) > 1f);
    }

    [Fact]
    public void AnArmyFoundByAWiderSearchThanItsOwnGoesToMeetTheArmyThatFoundIt()
    {
        using var field = new Field();
        var enemies = Field.Manager.GroupControllers[1];
        Field.TakeOffTheField(enemies);
        var at = Field.Player.Transform.Position2;

        // The player's start army has an archer, whose reach widens its army's search well beyond a warrior's.
        var there = at + new Vector2(0f, 2.8f);
        var warrior = Field.Refill(enemies, "warrior", there)[0];
        field.Step(2);

        Assert.Contains(warrior, Field.Player.NearbyEnemies);
        Assert.Empty(enemies.NearbyEnemies);
        Assert.Same(Field.Player, enemies.SpottedBy);
        Assert.True(Vector2.Distance(Field.Manager.Roster.PointOf(enemies), Field.Player.AverageVector) < 0.05f,
            $"the army heads for {Field.Manager.Roster.PointOf(enemies)}, the player's army stands at {Field.Player.AverageVector}");
    }

    [Fact]
    public void AShooterAtTheEdgeOfItsReachShootsAndStepsInBeforeItStands()
    {
        using var field = new Field();
        var enemies = Field.Manager.GroupControllers[1];
        Field.TakeOffTheField(enemies);
        var at = Field.Player.Transform.Position2 + new Vector2(0f, 2f);
        var there = at + new Vector2(2.5f, 0f);
        var archer = Field.Refill(enemies, "archer", at)[0];
        var target = Field.Refill(Field.Player, "warrior", there)[0];
        Field.KeepThePlayerAlive();
        var shotFrom = float.NaN;

        field.Game.StepUntil(() =>
        {
            // The warrior is held where it stands, the archer's anchor where it started.
            target.EnableAI(false);
            Field.Place(target, there);
            enemies.Transform.Position = new Vector3(at, 0f);
            if (float.IsNaN(shotFrom) && archer.IsReloading)
            {
                shotFrom = Vector2.Distance(archer.Transform.Position2, there);
            }

            return false;
        }, maxFrames: 2 * 60);

        Assert.InRange(shotFrom, 2.3f, 2.6f);
        Assert.InRange(Vector2.Distance(archer.Transform.Position2, there), 1.8f, 2.15f);
    }

    [Fact]
    public void AnArmysFallenUnitsNeitherMoveItsCentreNorWidenItsSearch()
    {
        using var field = new Field();
        var enemies = Field.Manager.GroupControllers[1];
        Field.TakeOffTheField(enemies);
        var at = Field.Player.Transform.Position2;

        // A lone archer 5.5 from the player's army, beyond its reach and the player's search; its army's other
        // archer fell beside the player's army.
        var units = Field.Refill(enemies, "archer", at + new Vector2(5.5f, 0f), at + new Vector2(-0.5f, 0f));
        units[1].SetDamage(1000f);
        field.Step(2);

        Assert.True(units[1].IsDied);
        Assert.True(Vector2.Distance(enemies.AverageVector, units[0].Transform.Position2) < 0.01f,
            $"the army's centre is {enemies.AverageVector}, its standing archer at {units[0].Transform.Position2}");
        Assert.Empty(enemies.NearbyEnemies);
    }

    [Fact]
    public void AnArmyGoingToMeetTheArmyThatFoundItCatchesUpWithOneWalkingAway()
    {
        using var field = new Field();
        var enemies = Field.Manager.GroupControllers[1];
        Field.TakeOffTheField(enemies);
        var start = Field.Player.Transform.Position2;

        // Warriors and, at the head of their way, an archer whose reach widens the army's search.
        Field.Refill(Field.Player, "warrior", start, start + new Vector2(0.4f, 0f), start - new Vector2(0.4f, 0f));
        Field.Add(Field.Player, "archer", start - new Vector2(0f, 0.45f));
        Field.KeepThePlayerAlive();
        var frames = 0;

        // The army walks off at a stroll, quicker than an army wanders.
        void WalkOn()
        {
            frames++;
            Field.Player.IsControled = true;
            Field.Player.Transform.Position = new Vector3(start - new Vector2(0f, 0.6f + (1.2f * frames / 60f)), 0f);
        }

        field.Game.StepUntil(() => { WalkOn(); return false; }, maxFrames: 60);
        var warrior = Field.Refill(enemies, "warrior", Field.Player.AverageVector + new Vector2(0f, 3.2f))[0];

        // Its anchor first has to get ahead of it (the arrival radius) before the warrior walks, and the army
        // walking off first catches up with its own anchor at its units' full pace.
        field.Game.StepUntil(() => { WalkOn(); return false; }, maxFrames: 60);
        var first = Vector2.Distance(warrior.Transform.Position2, Field.Player.AverageVector);
        field.Game.StepUntil(() => { WalkOn(); return false; }, maxFrames: 120);
        var last = Vector2.Distance(warrior.Transform.Position2, Field.Player.AverageVector);

        Assert.Same(Field.Player, enemies.SpottedBy);
        Assert.True(last < first - 0.2f, $"the warrior came from {first} to {last} of the army walking off");
    }
}
