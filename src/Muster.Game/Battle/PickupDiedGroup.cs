using System.Numerics;
using Muster.Engine.Core;
using Muster.Engine.Hosting;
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
    public static EventChannel<GroupController> s_getDiedUnits => s_raises.Current.ArmyRaised;

    /// <summary>Right after each <see cref="s_getDiedUnits"/>.</summary>
    public static EventChannel s_onPointerDownAction => s_raises.Current.RaiseTapped;

    private static readonly PerHost<RaiseChannels> s_raises = new(static () => new RaiseChannels());

    // PERF: one list for every press on a host; the query clears it first.
    private static readonly PerHost<List<Collider2D>> s_hitLists = new(static () => new List<Collider2D>());

    /// <summary>Colliders the last press left in the shared buffer (for tests).</summary>
    internal static int HeldHitCount => s_hitLists.Current.Count;

    public void OnPointerDown(PointerEventData eventData) => TryPickupUnits(eventData.Position);

    public void TryPickupUnits(Vector2 position)
    {
        var hits = QueryAt(position);
        for (var i = 0; i < hits.Count; i++)
        {
            var group = MarkedGroup(hits[i]);
            if (group == null)
            {
                continue;
            }

            s_getDiedUnits.Raise(group);
            s_onPointerDownAction.Raise();
        }

        // The buffer outlives the scene: left filled, it would keep the old scene's objects alive after a restart.
        hits.Clear();
    }

    /// <summary>True when a shown revive marker lies under the screen point (nothing is raised).</summary>
    public static bool HasMarkerAt(Vector2 position)
    {
        var hits = QueryAt(position);
        var found = false;
        for (var i = 0; i < hits.Count && !found; i++)
        {
            found = MarkedGroup(hits[i]) != null;
        }

        hits.Clear();
        return found;
    }

    private static List<Collider2D> QueryAt(Vector2 position)
    {
        var hits = s_hitLists.Current;
        hits.Clear();
        var camera = Camera.Main;
        if (camera != null)
        {
            Physics2D.OverlapPoint(camera.ScreenToWorld(position), hits);
        }

        return hits;
    }

    private static GroupController? MarkedGroup(Collider2D hit) =>
        hit.SceneObject.Tag == GET_UNITS_TAG ? hit.Transform.Parent?.SceneObject.GetComponent<GroupController>() : null;
}
