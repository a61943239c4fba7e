using System.Numerics;
using Muster.Engine.Core;

namespace Muster.Engine.Ui;

// Where focus goes: the default of a scope, the next in reading order, the nearest that way.
public sealed partial class UiFocus
{
    // Screen px: more than any window, so a widget in line always beats one off to the side.
    private const float OUT_OF_LINE = 1e6f;

    // Reading order: rows from the top, then left to right (rows are the centres' whole pixels).
    private static readonly Comparison<IFocusable> s_readingOrder = CompareReadingOrder;

    private IFocusable? PickDefault(FocusScope scope)
    {
        var wanted = scope.DefaultFocus?.Invoke();
        if (wanted != null && IsValid(wanted, scope))
        {
            return wanted;
        }

        Gather(scope);
        var skip = scope.NotDefault;
        for (var i = 0; i < _candidates.Count && skip != null; i++)
        {
            if (!Contains(skip, _candidates[i]))
            {
                return _candidates[i];
            }
        }

        return _candidates.Count > 0 ? _candidates[0] : null;
    }

    private static bool Contains(IReadOnlyList<IFocusable> list, IFocusable item)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] == item)
            {
                return true;
            }
        }

        return false;
    }

    private IFocusable? Move(FocusScope scope, IFocusable from, FocusCommand command)
    {
        Gather(scope);
        if (_candidates.Count == 0)
        {
            return null;
        }

        if (command is FocusCommand.Next or FocusCommand.Previous)
        {
            var index = _candidates.IndexOf(from);
            var step = command == FocusCommand.Next ? 1 : -1;
            index = index < 0 ? 0 : (index + step + _candidates.Count) % _candidates.Count;
            return _candidates[index];
        }

        var direction = command switch
        {
            FocusCommand.Up => new Vector2(0f, 1f),
            FocusCommand.Down => new Vector2(0f, -1f),
            FocusCommand.Left => new Vector2(-1f, 0f),
            _ => new Vector2(1f, 0f),
        };
        var fromRect = RectOf(from);
        var origin = fromRect.Center;
        var vertical = direction.X == 0f;
        IFocusable? best = null;
        var bestScore = float.MaxValue;
        for (var i = 0; i < _candidates.Count; i++)
        {
            var candidate = _candidates[i];
            if (candidate == from)
            {
                continue;
            }

            var rect = RectOf(candidate);
            var offset = rect.Center - origin;
            var along = Vector2.Dot(offset, direction);
            if (along <= 1f)
            {
                continue;
            }

            // Widgets in line with this one (overlapping it across the move) come first, the nearest of them;
            // then the others, straight ahead winning over nearer but off to the side.
            var inLine = vertical
                ? MathF.Min(rect.XMax, fromRect.XMax) > MathF.Max(rect.X, fromRect.X)
                : MathF.Min(rect.YMax, fromRect.YMax) > MathF.Max(rect.Y, fromRect.Y);
            var across = MathF.Abs((offset.X * direction.Y) - (offset.Y * direction.X));
            var score = (inLine ? 0f : OUT_OF_LINE) + along + (inLine ? across * 0.01f : 2f * across);
            if (score < bestScore)
            {
                bestScore = score;
                best = candidate;
            }
        }

        return best;
    }

    /// <summary>The scope's focusable widgets in reading order, leaving out those of scopes nested in it.</summary>
    private void Gather(FocusScope scope)
    {
        _candidates.Clear();
        scope.Canvas?.UpdateLayout();
        Collect(scope.Transform, scope);
        _candidates.Sort(s_readingOrder);
    }

    private void Collect(Transform node, FocusScope scope)
    {
        var obj = node.SceneObject;
        if (!obj.ActiveInHierarchy)
        {
            return;
        }

        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is FocusScope other && other != scope && other.IsActiveAndEnabled)
            {
                return;
            }
        }

        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is IFocusable focusable && components[i].IsActiveAndEnabled && focusable.CanFocus &&
                obj.GetComponent<RectTransform>() != null)
            {
                _candidates.Add(focusable);
            }
        }

        for (var i = 0; i < node.ChildCount; i++)
        {
            Collect(node.GetChild(i), scope);
        }
    }

    private static UiRect RectOf(IFocusable focusable) =>
        ((Component)focusable).SceneObject.GetComponent<RectTransform>()?.ScreenRect ?? default;

    private static Vector2 CentreOf(IFocusable focusable) => RectOf(focusable).Center;

    private static int CompareReadingOrder(IFocusable a, IFocusable b)
    {
        var ca = CentreOf(a);
        var cb = CentreOf(b);
        var rowA = MathF.Round(ca.Y);
        var rowB = MathF.Round(cb.Y);
        return rowA != rowB ? rowB.CompareTo(rowA) : ca.X.CompareTo(cb.X);
    }
}
