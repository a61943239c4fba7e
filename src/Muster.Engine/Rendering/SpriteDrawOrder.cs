namespace Muster.Engine.Rendering;

/// <summary>Back to front (for CollectVisible only): sorting order, then depth (larger z further back), then creation order.</summary>
internal sealed class SpriteDrawOrder : IComparer<SpriteRenderer>
{
    public static readonly SpriteDrawOrder Instance = new();

    /// <summary>
    /// The same order as a cached delegate: List.Sort(IComparer) makes a new delegate on every call,
    /// List.Sort(Comparison) takes this one as it is.
    /// </summary>
    public static readonly Comparison<SpriteRenderer> Comparison = Instance.Compare;

    private SpriteDrawOrder()
    {
    }

    public int Compare(SpriteRenderer? a, SpriteRenderer? b)
    {
        if (ReferenceEquals(a, b))
        {
            return 0;
        }

        if (a == null)
        {
            return -1;
        }

        if (b == null)
        {
            return 1;
        }

        if (a.SortingOrder != b.SortingOrder)
        {
            return a.SortingOrder.CompareTo(b.SortingOrder);
        }

        // PERF: the depth CollectVisible read just before sorting, not a transform walk per comparison.
        var depth = b.SortDepth.CompareTo(a.SortDepth);
        return depth != 0 ? depth : a.CreationOrder.CompareTo(b.CreationOrder);
    }
}
