using System.Numerics;
using Muster.Engine.Core;
using Muster.Engine.Rendering;
using Muster.Engine.Scenes;
using Muster.Game.App;
using Muster.Game.Content;

namespace Muster.Game.Battle;

/// <summary>The arena's ground and border pictures, laid out for the arena's size (anew when it grows).</summary>
public static class ArenaView
{
    public const int GROUND_ORDER = -100;
    public const int EDGE_ORDER = -90;
    private const float TILE = 2f;
    private const float EDGE = 0.5f;

    // Every body is kept inside the arena (ArenaBounds), so the meadow ends at the arena's edge and the hedge
    // stands where the wall is: units stop at the hedge, not short of it.
    private const float MARGIN = 0f;

    /// <summary>Half the width and height, from the centre, of the meadow inside the hedge of an arena of that size.</summary>
    public static Vector2 HedgeHalfExtent(Vector2 arenaSize) => (arenaSize / 2f) + new Vector2(MARGIN);

    /// <summary>The point lies in or beyond the hedge of the arena as it is now (its size may change with the level).</summary>
    public static bool IsBeyondHedge(Vector2 point)
    {
        var size = Parameters.s_gridSise;
        if (size.X <= 0f || size.Y <= 0f)
        {
            return false; // no arena laid out: no hedge
        }

        var half = HedgeHalfExtent(size);
        return MathF.Abs(point.X) >= half.X || MathF.Abs(point.Y) >= half.Y;
    }

    public static SceneObject Build(Scene scene, Vector2 size)
    {
        var root = scene.CreateObject("Arena");
        Lay(root, size);
        root.AddComponent<ArenaRelayout>().LaidOut = size;
        return root;
    }

    /// <summary>Lays the ground and the hedge out under the root for an arena of that size.</summary>
    public static void Lay(SceneObject root, Vector2 size)
    {
        var library = SpriteLibrary.Current;
        var ground = library.Get(PictureNames.GROUND_TILE);
        var half = HedgeHalfExtent(size);
        var columns = (int)MathF.Ceiling(half.X * 2f / TILE);
        var rows = (int)MathF.Ceiling(half.Y * 2f / TILE);
        var origin = new Vector2(-columns * TILE / 2f + (TILE / 2f), -rows * TILE / 2f + (TILE / 2f));
        for (var x = 0; x < columns; x++)
        {
            for (var y = 0; y < rows; y++)
            {
                Place(root, ground, origin + new Vector2(x * TILE, y * TILE), GROUND_ORDER, 0f);
            }
        }

        var edge = library.Get(PictureNames.ARENA_EDGE);
        var corner = library.Get(PictureNames.ARENA_CORNER);
        for (var x = -half.X + (EDGE / 2f); x < half.X; x += EDGE)
        {
            Place(root, edge, new Vector2(x, half.Y + (EDGE / 2f)), EDGE_ORDER, 0f);
            Place(root, edge, new Vector2(x, -half.Y - (EDGE / 2f)), EDGE_ORDER, 180f);
        }

        for (var y = -half.Y + (EDGE / 2f); y < half.Y; y += EDGE)
        {
            Place(root, edge, new Vector2(-half.X - (EDGE / 2f), y), EDGE_ORDER, 90f);
            Place(root, edge, new Vector2(half.X + (EDGE / 2f), y), EDGE_ORDER, -90f);
        }

        var c = half + new Vector2(EDGE / 2f);
        Place(root, corner, new Vector2(-c.X, c.Y), EDGE_ORDER, 0f);
        Place(root, corner, new Vector2(c.X, c.Y), EDGE_ORDER, -90f);
        Place(root, corner, new Vector2(c.X, -c.Y), EDGE_ORDER, 180f);
        Place(root, corner, new Vector2(-c.X, -c.Y), EDGE_ORDER, 90f);
    }

    private static void Place(SceneObject root, Sprite sprite, Vector2 position, int order, float rotation)
    {
        var obj = SceneObject.Create(sprite.Name, root.Transform);
        obj.Transform.LocalPosition = new Vector3(position, 0f);
        obj.Transform.LocalRotation = rotation;
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = order;
    }
}
