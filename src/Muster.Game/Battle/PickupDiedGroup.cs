using System.Numerics;
using Muster.Engine.Core;
using Muster.Engine.Physics;
using Muster.Engine.Rendering;
using Muster.Engine.Ui;
using Muster.Game.App;

namespace Muster.Game.Battle;

/// <summary>
/// Presses on the play field: a press on a fallen army's revive marker (its "GetUnits" trigger) asks for the
/// army to be raised, then lets the camera fit the grown army.
/// </summary>
public class PickupDiedGroup : Component, IPointerDownHandler
{
    public const string GET_UNITS_TAG = "GetUnits";

    /// <summary>The fallen army whose marker was pressed.</summary>
    public static readonly EventChannel<GroupController> s_getDiedUnits = new();

    /// <summary>Right after each <see cref="s_getDiedUnits"/>.</summary>
    public static readonly EventChannel s_onPointerDownAction = new();

    // PERF: one list for every press; the query clears it first.
    private static readonly List<Collider2D> s_hits = new();

    static PickupDiedGroup()
    {
        Reset();
        GameStatics.Register(Reset);
    }

    /// <summary>Colliders the last press left in the shared buffer (for tests).</summary>
    internal static int HeldHitCount => s_hits.Count;

    public void OnPointerDown(PointerEventData eventData) => TryPickupUnits(eventData.Position);

    public void TryPickupUnits(Vector2 position)
    {
        QueryAt(position);
        for (var i = 0; i < s_hits.Count; i++)
        {
            var group = MarkedGroup(s_hits[i]);
            if (group == null)
            {
                continue;
            }

            s_getDiedUnits.Raise(group);
            s_onPointerDownAction.Raise();
        }

        // The buffer outlives the scene: left filled, it would keep the old scene's objects alive after a restart.
        s_hits.Clear();
    }

    /// <summary>True when a shown revive marker lies under the screen point (nothing is raised).</summary>
    public static bool HasMarkerAt(Vector2 position)
    {
        QueryAt(position);
        var found = false;
        for (var i = 0; i < s_hits.Count && !found; i++)
        {
            found = MarkedGroup(s_hits[i]) != null;
        }

        s_hits.Clear();
        return found;
    }

    private static void QueryAt(Vector2 position)
    {
        s_hits.Clear();
        var camera = Camera.Main;
        if (camera != null)
        {
            Physics2D.OverlapPoint(camera.ScreenToWorld(position), s_hits);
        }
    }

    private static GroupController? MarkedGroup(Collider2D hit) =>
        hit.SceneObject.Tag == GET_UNITS_TAG ? hit.Transform.Parent?.SceneObject.GetComponent<GroupController>() : null;

    // Each channel starts with one empty subscriber, so raising never meets an empty list.
    private static void Reset()
    {
        s_getDiedUnits.Clear();
        s_onPointerDownAction.Clear();
        s_getDiedUnits.Subscribe(static _ => { });
        s_onPointerDownAction.Subscribe(static () => { });
    }
}
