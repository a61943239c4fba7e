using System.Numerics;
using Muster.Engine.Core;

namespace Muster.Game.Control;

/// <summary>The player's marker on the minimap, moved by the player control.</summary>
public class MinimapIndicator : Component
{
    public const float SIZE_DIVISOR = 7f;

    /// <summary>Scales the marker with the minimap's view (nothing calls it while the minimap is hidden).</summary>
    public void SetIndicatorSize()
    {
        var minimap = MinimapCamera.Instance;
        if (minimap?.Camera == null)
        {
            return;
        }

        var scale = minimap.Camera.OrthographicSize / SIZE_DIVISOR;
        Transform.LocalScale = new Vector3(scale, scale, scale);
    }
}
