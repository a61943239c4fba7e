/*
 * Plays raising from tap to result in the full game scene: a fallen army shows a marker, a tap on
 * it moves the units into the player's army, and the emptied group leaves the manager. Fell and
 * Tap do the staging and are shared with other tests. Fell returns the marker's world position,
 * which callers turn into screen coordinates before tapping. Subscriptions and counts are taken
 * before the tap, since raising changes the very collections that are checked.
 */
using System.Numerics;
using Muster.Engine.Core;
using Muster.Engine.Rendering;
using Muster.Game.App;
using Muster.Game.Battle;
using Muster.Game.Control;
using Muster.Game.Game;
using Muster.Game.Tests.Support;

namespace Muster.Game.Tests.Control;

/// <summary>Taps on fallen armies' revive markers, through the whole game scene.</summary>
public sealed class RaisingTests
{
    private static GroupManager Manager => GameStartup.s_instance.GroupManager;

    private static GroupController Player => GameStartup.s_instance.PlayerGroupController;

    [Fact]
    public void ATapOnAFallenArmysMarkerRaisesItIntoThePlayersArmyAndZoomsOut()
    {
        using var game = new GameTestHost();
        GameStartup.s_instance.GameManager.StartGame();
        var fallen = Manager.GroupControllers[1];
        // Copied to a list, because raising takes the units out of the group's own collection and
        // they are checked one by one afterwards.
        var units = fallen.UnitController.ToList();
        Assert.NotEmpty(units);
        var before = Player.UnitController.Count;
        var liveGroups = Manager.GetLiveGroupsCount();
        var revived = 0;
        LevelsEventList.UnitReviedEvent.Subscribe(() => revived++);
        var marker = Fell(game, fallen);
        // The count drops when the army falls; raising it later must not lower it a second time.
        Assert.Equal(liveGroups - 1, Manager.GetLiveGroupsCount());

        Tap(game, Camera.Main!.WorldToScreen(marker));

        Assert.Equal(1, revived);
        Assert.Equal(before + units.Count, Player.UnitController.Count);
        Assert.DoesNotContain(fallen, Manager.GroupControllers);
        Assert.Null(Manager.Roster.RoleOf(fallen)); // its record left with it
        Assert.False(fallen.SceneObject.ActiveSelf); // back in the pool
        Assert.Equal(liveGroups - 1, Manager.GetLiveGroupsCount());
        // Raised units must be full members of the player's army: alive, at full health, on the
        // unit layer, and with the player's owner, type and speed.
        Assert.All(units, u =>
        {
            Assert.False(u.IsDied);
            Assert.Same(Player, u.GroupController);
            Assert.Equal(UnitType.Player, u.UnitType);
            Assert.Equal(u.Unit.health, u.Health);
            Assert.Equal(Layers.UNIT, u.SceneObject.Layer);
            Assert.Equal(Parameters.s_maxPlayerSpeed, u.PathAI.maxSpeed);
            Assert.Contains(u, Player.UnitController);
        });

        // Gives the camera time to finish zooming before its size is compared.
        game.Headless.RunSeconds(0.6f);
        // The size is 3.7 plus SIZE_PER_UNIT for each unit, so it has to be worked out from the
        // count after raising.
        var expected = 3.7f + (Player.UnitController.Count * CameraController.SIZE_PER_UNIT);
        Assert.Equal(expected, Camera.Main!.OrthographicSize, 4);
    }

    [Fact]
    public void ATapKeepsNoneOfTheSceneItHitHeldForTheNextOne()
    {
        using var game = new GameTestHost();
        GameStartup.s_instance.GameManager.StartGame();
        var marker = Fell(game, Manager.GroupControllers[1]);

        Tap(game, Camera.Main!.WorldToScreen(marker));

        // Hits still held after the tap would keep objects of this scene alive into the next one.
        Assert.Equal(0, PickupDiedGroup.HeldHitCount);
    }

    [Fact]
    public void ATapOnEmptyFieldRaisesNothing()
    {
        using var game = new GameTestHost();
        GameStartup.s_instance.GameManager.StartGame();
        var fallen = Manager.GroupControllers[1];
        var marker = Fell(game, fallen);
        var pickups = 0;
        PickupDiedGroup.s_onPointerDownAction.Subscribe(() => pickups++);
        // Read before the tap, as the size that must still hold afterwards.
        var size = Camera.Main!.OrthographicSize;

        var empty = new Vector2(480f, 80f);
        // Guards the test itself: the tapped point must be more than 200 pixels from the marker,
        // or the tap would not be on empty field.
        Assert.True(Vector2.Distance(empty, Camera.Main.WorldToScreen(marker)) > 200f);

        Tap(game, empty);

        Assert.Equal(0, pickups);
        Assert.Contains(fallen, Manager.GroupControllers);
        // The same wait as in the raising test, so a zoom started by mistake would have shown by
        // now.
        game.Headless.RunSeconds(0.6f);
        Assert.Equal(size, Camera.Main.OrthographicSize);
    }

    [Fact]
    public void RaisingTheFirstBigDefenderEndsItsCornerGuard()
    {
        using var game = new GameTestHost();
        GameStartup.s_instance.GameManager.StartGame();
        var defender = Manager.SpawnBigDefender();
        Assert.Same(BattleSceneSetup.LastContent!.Sandbox.BigDefenderGroup, defender.GroupDef);
        var marker = Fell(game, defender);
        // Falling alone must not set the flag; it changes only once the defender is raised.
        Assert.False(Manager.StartBigDefenderKilled);

        Tap(game, Camera.Main!.WorldToScreen(marker));

        Assert.True(Manager.StartBigDefenderKilled);
        Assert.DoesNotContain(defender, Manager.GroupControllers);
    }

    [Fact]
    public void TheMarkersTapTargetIsThereOnlyWhileTheMarkerShows()
    {
        using var game = new GameTestHost();
        GameStartup.s_instance.GameManager.StartGame();
        var group = Manager.GroupControllers[1];
        var where = Player.AverageVector + new Vector2(1f, 1f);
        // Moves the living army next to the player without felling it, so its marker stays hidden
        // although the place is on screen.
        group.Transform.Position = new Vector3(where, 0f);
        var revived = 0;
        LevelsEventList.UnitReviedEvent.Subscribe(() => revived++);

        // A standing army's marker is hidden: a tap where it would be raises nothing.
        game.Find<PickupDiedGroup>()!.TryPickupUnits(Camera.Main!.WorldToScreen(group.AverageVector));

        Assert.Equal(0, revived);
        Assert.False(group._reviveText!.ActiveSelf);
    }

    [Fact]
    public void RaiseAllGroupsRaisesEveryArmyPresent()
    {
        using var game = new GameTestHost();
        // Adds a big defender, so the same call also has to set the flag checked at the end.
        Manager.SpawnBigDefender();
        var count = Manager.GroupControllers.Count;
        Assert.True(count >= 3);
        // Summed beforehand, because the list is empty once the armies are raised. None of them
        // was felled, so standing armies are taken too.
        var units = Manager.GroupControllers.Sum(g => g.UnitController.Count);
        var before = Player.UnitController.Count;
        var revived = 0;
        LevelsEventList.UnitReviedEvent.Subscribe(() => revived++);

        Manager.RaiseAllGroups();

        Assert.Empty(Manager.GroupControllers);
        Assert.Empty(Manager.Roster.Enemies);
        Assert.Equal(count, revived);
        Assert.Equal(before + units, Player.UnitController.Count);
        Assert.True(Manager.StartBigDefenderKilled);
    }

    /// <summary>Brings the army's units down beside the player's army (on screen), and shows its marker.</summary>
    internal static Vector2 Fell(GameTestHost game, GroupController group, Vector2? at = null)
    {
        // Without a given place the army lands up and to the right of the player's centre, about
        // 1.4 units away.
        var where = at ?? Player.AverageVector + new Vector2(0.8f, 1.2f);
        foreach (var unit in group.UnitController)
        {
            // Transform and PathAI each hold a position, so both are set to keep them in
            // agreement.
            unit.Die();
            unit.Transform.Position = new Vector3(where, 0f);
            unit.PathAI.Position = new Vector3(where, 0f);
        }

        // The group notices its dead units and shows the marker during a frame, so the checks
        // below need this step.
        game.Step();
        Assert.True(group.IsGroupDied);
        Assert.True(group._reviveText!.ActiveSelf);
        return group._reviveText.Transform.Position2;
    }

    internal static void Tap(GameTestHost game, Vector2 screen)
    {
        // Press and release each get their own frame, so the game sees them as two separate
        // events.
        game.Headless.PointerDown(screen);
        game.Step();
        game.Headless.PointerUp(screen);
        game.Step();
    }
}
