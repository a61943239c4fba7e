using Muster.Engine.Scenes;
using Muster.Game.App;

namespace Muster.Game.Control;

/// <summary>The control's part of the game scene: the player control (and later the joystick and camera).</summary>
public static class ControlSceneSetup
{
    public static void Build(Scene scene, GameSceneContext context)
    {
        context.PlayerController = scene.CreateObject<PlayerController>("PlayerController");
    }
}
