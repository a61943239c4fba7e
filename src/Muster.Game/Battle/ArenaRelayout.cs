using System.Numerics;
using Muster.Engine.Core;
using Muster.Game.App;
using Muster.Game.Game;

namespace Muster.Game.Battle;

/// <summary>Lays the arena's pictures out again when the arena's size changes (a level's size, growth).</summary>
public sealed class ArenaRelayout : Component
{
    private Action? _relayout;

    /// <summary>The arena size the pictures stand for now.</summary>
    public Vector2 LaidOut;

    // A level's arena is set when the scene's objects are created, after the pictures were laid out.
    protected override void OnEnable()
    {
        LevelsEventList.GridSizeUpdated.Subscribe(_relayout ??= Relayout);
        Relayout();
    }

    protected override void OnDisable()
    {
        if (_relayout != null)
        {
            LevelsEventList.GridSizeUpdated.Unsubscribe(_relayout);
        }
    }

    private void Relayout()
    {
        var size = Parameters.s_gridSise;
        if (size == LaidOut || size.X <= 0f || size.Y <= 0f)
        {
            return;
        }

        LaidOut = size;
        var children = Transform;
        for (var i = children.ChildCount - 1; i >= 0; i--)
        {
            SceneObject.Destroy(children.GetChild(i).SceneObject);
        }

        ArenaView.Lay(SceneObject, size);
    }
}
