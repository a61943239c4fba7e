using Muster.Engine.Core;

namespace Muster.Engine.Ui;

/// <summary>Which of two objects a canvas draws later: children after their parent, later siblings after earlier.</summary>
public static class HierarchyOrder
{
    /// <summary>Negative when <paramref name="a"/> draws first, positive when later, 0 for the same or unrelated roots.</summary>
    public static int Compare(Transform a, Transform b)
    {
        if (a == b)
        {
            return 0;
        }

        var depthA = Depth(a);
        var depthB = Depth(b);
        var x = a;
        var y = b;
        for (var d = depthA; d > depthB; d--)
        {
            x = x.Parent!;
        }

        for (var d = depthB; d > depthA; d--)
        {
            y = y.Parent!;
        }

        if (x == y)
        {
            // One holds the other: the deeper draws over it.
            return depthA > depthB ? 1 : -1;
        }

        while (x.Parent != y.Parent)
        {
            x = x.Parent!;
            y = y.Parent!;
        }

        return x.Parent == null ? 0 : x.GetSiblingIndex().CompareTo(y.GetSiblingIndex());
    }

    private static int Depth(Transform t)
    {
        var depth = 0;
        for (var p = t.Parent; p != null; p = p.Parent)
        {
            depth++;
        }

        return depth;
    }
}
