using System.Numerics;
using Muster.Engine.Core;
using Muster.Engine.Ui;
using Muster.Game.Battle;

namespace Muster.Game.Control;

/// <summary>
/// Revive markers lie in the world, beneath the whole interface; the stick's resting picture and the game
/// screen's pictures would hide those under them. While the game screen shows, a press on a shown marker goes
/// to the play field, unless it is on a button or the stick's knob. Windows and other screens keep their presses.
/// </summary>
public class MarkerPressRouting : Component
{
    // Authored.
    public Transform? _screenRoot;
    public SceneObject? _knob;
    public PickupDiedGroup? _playfield;

    private Func<Vector2, SceneObject?, SceneObject?>? _route;
    private UiEventSystem? _system;

    /// <summary>The object that takes a press at the point, given the one the raycast found.</summary>
    public SceneObject? Route(Vector2 position, SceneObject? hit)
    {
        if (hit == null || _playfield == null || hit == _knob || !IsOnScreen(hit) || IsOnButton(hit))
        {
            return hit;
        }

        return PickupDiedGroup.HasMarkerAt(position) ? _playfield.SceneObject : hit;
    }

    protected override void OnEnable()
    {
        _system = UiEventSystem.EnsureInstalled(Engine.Hosting.EngineHost.Current);
        _system.PressTarget = _route ??= Route;
    }

    protected override void OnDisable()
    {
        if (_system != null && _system.PressTarget == _route)
        {
            _system.PressTarget = null;
        }
    }

    private bool IsOnScreen(SceneObject hit)
    {
        for (var t = hit.Transform; t != null; t = t.Parent)
        {
            if (t == _screenRoot)
            {
                return true;
            }
        }

        return false;
    }

    private static bool IsOnButton(SceneObject hit)
    {
        for (var t = hit.Transform; t != null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<Button>() != null)
            {
                return true;
            }
        }

        return false;
    }
}
