using Muster.Engine.Rendering;
using Muster.Game.App;

namespace Muster.Game.Control;

/// <summary>The minimap's camera; the minimap is switched off, so the camera controller deactivates it on start.</summary>
public class MinimapCamera : ToSingleton<MinimapCamera>
{
    // Authored.
    public Camera? Camera;
}
