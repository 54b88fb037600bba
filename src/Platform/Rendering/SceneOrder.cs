namespace CampusDays.Platform.Rendering;

/// <summary>Scene order: the depth-first order of the hierarchy, roots in order, a parent before its children.</summary>
internal static class SceneOrder
{
    /// <summary>Negative when <paramref name="a"/> comes before <paramref name="b"/>, positive when after, 0 when the same.</summary>
    public static int Compare(GameObject a, GameObject b)
    {
        if (ReferenceEquals(a, b))
        {
            return 0;
        }

        var ta = a.transform;
        var tb = b.transform;
        var da = Depth(ta);
        var db = Depth(tb);
        while (da > db)
        {
            ta = ta.parent!;
            da--;
        }

        while (db > da)
        {
            tb = tb.parent!;
            db--;
        }

        if (ReferenceEquals(ta, tb))
        {
            // One is an ancestor of the other: the ancestor comes first.
            return Depth(a.transform) < Depth(b.transform) ? -1 : 1;
        }

        while (!ReferenceEquals(ta.parent, tb.parent))
        {
            ta = ta.parent!;
            tb = tb.parent!;
        }

        return ta.GetSiblingIndex().CompareTo(tb.GetSiblingIndex());
    }

    private static int Depth(Transform t)
    {
        var d = 0;
        for (var p = t.parent; p is not null; p = p.parent)
        {
            d++;
        }

        return d;
    }
}
