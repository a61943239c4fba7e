using System.Numerics;
using Muster.Engine.Core;
using Muster.Engine.Hosting;
using Muster.Engine.Input;
using Muster.Game.App;
using Muster.Game.Battle;
using Muster.Game.Game;

namespace Muster.Game.Control;

/// <summary>
/// The raise button for hands without a pointer: the gamepad's A or X, or the raise key (E unless rebound),
/// raises the fallen army whose marker is nearest the player's army, as a press on that marker would. It sits
/// on the joystick area's object, so it rests with it (pause, end of the game).
/// </summary>
public class MarkerRaising : Component
{
    protected override StepPhase Phase => StepPhase.Input;

    protected override void OnFrame()
    {
        var host = EngineHost.Current;
        var input = host.Input;
        var pressed = input.WasGamepadPressed(GamepadButtons.A | GamepadButtons.X) || input.WasKeyPressed(KeyBindings.For(PlayerAction.Raise));
        if (!pressed || host.Focus.HandledThisFrame || GameStartup.s_instance == null)
        {
            return;
        }

        var startup = GameStartup.s_instance;
        var nearest = Nearest(startup.GroupManager.GroupControllers, startup.PlayerGroupController.GetAverageVector());
        if (nearest != null)
        {
            PickupDiedGroup.s_getDiedUnits.Raise(nearest);
            PickupDiedGroup.s_onPointerDownAction.Raise();
        }
    }

    /// <summary>The army with a shown marker nearest the point, or null when no marker shows.</summary>
    public static GroupController? Nearest(IReadOnlyList<GroupController> groups, Vector2 from)
    {
        GroupController? best = null;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < groups.Count; i++)
        {
            var group = groups[i];
            var marker = group._reviveText;
            if (marker == null || !marker.ActiveInHierarchy || !group.IsActiveAndEnabled)
            {
                continue;
            }

            var distance = Vector2.DistanceSquared(marker.Transform.Position2, from);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = group;
            }
        }

        return best;
    }
}
