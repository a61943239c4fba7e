/*
 * Builds the scene object trees for battle units, armies and ammunition in code, adding components
 * and wiring their references by hand. Each Create method makes a root under the given parent,
 * adds its child objects, and returns the root's main component. PrePlace runs such a method
 * repeatedly to stock a pool with inactive copies. Pictures come from SpriteLibrary.Current, so
 * the library must be in place before units, groups or ammo are built.
 */
using System.Numerics;
using Custom.AI;
using Muster.Engine.Core;
using Muster.Engine.Crowds;
using Muster.Engine.Physics;
using Muster.Engine.Rendering;
using Muster.Game.Content;

namespace Muster.Game.Battle;

/// <summary>The object trees the pools copy, and the pre-placed stock built with the scene.</summary>
public static class BattleTemplates
{
    public const string GET_UNITS_TAG = "GetUnits";
    /// <summary>
    /// Sorting orders rise from unit bodies (10) through ammo (30) and blasts (40) to the revive
    /// marker (50); its ring takes 49, so that slot must stay free.
    /// </summary>
    public const int FALLEN_ORDER = 10;
    public const int AMMO_ORDER = 30;
    public const int BLAST_ORDER = 40;
    public const int MARKER_ORDER = 50;
    public const float ARRIVAL_RADIUS = 0.35f;
    public const float MARKER_RADIUS = 0.6f;

    // The pin stands on its tip; players tap the heart on top, so the tap circle sits on the head and still
    // reaches the tip.
    public static readonly Vector2 MarkerTapOffset = new(0f, 0.5f);

    public static UnitController CreateUnit(Transform? parent)
    {
        var obj = SceneObject.Create("Unit", parent);
        var body = obj.AddComponent<CrowdBody>();
        body.Radius = 0.2f;
        var path = obj.AddComponent<AIPath>();
        path.MIN_DISTANCE_TO_FOLLOW = ARRIVAL_RADIUS;
        var setter = obj.AddComponent<DestinationSetter>();
        var unit = obj.AddComponent<UnitController>();
        var animation = obj.AddComponent<UnitAnimationController>();

        var picture = SceneObject.Create("Sprite", obj.Transform);
        var renderer = picture.AddComponent<SpriteRenderer>();
        renderer.SortingOrder = FALLEN_ORDER;
        // Only the picture child is scaled, so the root, its body and the blast beside the picture
        // do not inherit the sprite's scale.
        picture.Transform.LocalScale = new Vector3(unit.SpriteScale.X, unit.SpriteScale.Y, 1f);

        var blastObject = SceneObject.Create("Blast", obj.Transform);
        var blastRenderer = blastObject.AddComponent<SpriteRenderer>();
        blastRenderer.Sprite = SpriteLibrary.Current.Get(PictureNames.BLAST);
        blastRenderer.SortingOrder = BLAST_ORDER;
        var blast = blastObject.AddComponent<BlastEffect>();
        blast._spriteRenderer = blastRenderer;
        // Stays off until BlastEffect.Play activates it; the effect switches itself off again when
        // its time runs out.
        blastObject.SetActive(false);

        unit.Setter = setter;
        unit.Body = body;
        // Circle queries return bodies and cast Owner back to UnitController; without this link
        // they would skip the unit as a target.
        body.Owner = unit;
        unit._pathAI = path;
        unit._spriteRenderer = renderer;
        unit._unitAnimController = animation;
        unit._blastEffect = blast;
        animation._unitController = unit;
        animation._spriteRenderer = renderer;
        return unit;
    }

    public static GroupController CreateGroup(Transform? parent, UnitType side, string name)
    {
        var obj = SceneObject.Create(name, parent);
        var group = obj.AddComponent<GroupController>();
        group.UnitsType = side;

        // The first child is the army's standing look; it hides under the revive marker.
        SceneObject.Create("Standing", obj.Transform);

        var marker = SceneObject.Create("ReviveMarker", obj.Transform);
        marker.Tag = GET_UNITS_TAG;
        var markerRenderer = marker.AddComponent<SpriteRenderer>();
        markerRenderer.Sprite = SpriteLibrary.Current.Get(PictureNames.REVIVE_MARKER);
        markerRenderer.SortingOrder = MARKER_ORDER;
        // The tap target is a trigger: found by the pointer query, pushes nothing, there only while shown.
        var tap = marker.AddComponent<CircleCollider2D>();
        tap.Radius = MARKER_RADIUS;
        // With radius 0.6 and the centre raised 0.5, the circle spans local heights -0.1 to 1.1,
        // which keeps the tip at 0 inside.
        tap.Offset = MarkerTapOffset;
        tap.IsTrigger = true;
        var ring = SceneObject.Create("Ring", marker.Transform);
        var ringRenderer = ring.AddComponent<SpriteRenderer>();
        ringRenderer.Sprite = SpriteLibrary.Current.Get(PictureNames.REVIVE_RING);
        ringRenderer.SortingOrder = MARKER_ORDER - 1;
        marker.SetActive(false);
        group._reviveText = marker;
        // The marker comes first because MarkerAlpha reads element 0; blinking sets the alpha of
        // both renderers.
        group._reviveRenderers = new[] { markerRenderer, ringRenderer };
        return group;
    }

    public static AmmoController CreateAmmo(Transform? parent, AmmoKindDef kind)
    {
        var obj = SceneObject.Create("Ammo_" + kind.Name, parent);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = SpriteLibrary.Current.Get(kind.SpriteName);
        renderer.SortingOrder = AMMO_ORDER;
        // At zero scale the shot has no visible size until a scale is set on it.
        obj.Transform.LocalScale = Vector3.Zero;
        var ammo = obj.AddComponent<AmmoController>();
        ammo.HitSound = kind.HitSound;
        return ammo;
    }

    /// <summary>Builds count copies in advance, inactive, for a pool to take over.</summary>
    public static List<T> PrePlace<T>(Func<Transform?, T> template, Transform parent, int count) where T : Component
    {
        var list = new List<T>(count);
        for (var i = 0; i < count; i++)
        {
            var element = template(parent);
            // Switched off only after the template returns, so the whole tree is already built and
            // wired.
            element.SceneObject.SetActive(false);
            list.Add(element);
        }

        return list;
    }
}
