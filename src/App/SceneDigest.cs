using System.Globalization;
using System.Numerics;
using CampusDays.Platform;

namespace CampusDays.App;

/// <summary>
/// A short fingerprint of where a run ended: which objects are shown and where they stand, so a windowed
/// run and a headless run of the same frames can be compared from their last line.
/// </summary>
public static class SceneDigest
{
    /// <summary>A hex digest of every shown object's path and rounded world position and rotation.</summary>
    public static string Of(Engine engine)
    {
        ulong hash = 14695981039346656037UL;
        foreach (var root in engine.Roots)
        {
            Walk(root.transform, ref hash);
        }

        return hash.ToString("x16", CultureInfo.InvariantCulture);
    }

    private static void Walk(Transform t, ref ulong hash)
    {
        if (!t.gameObject.activeInHierarchy)
        {
            return;
        }

        Mix(ref hash, t.gameObject.name);
        Mix(ref hash, t.position);
        var r = t.rotation;
        Mix(ref hash, new Vector3(r.X, r.Y, r.Z) * MathF.Sign(r.W == 0 ? 1 : r.W));
        foreach (var child in t.children)
        {
            Walk(child, ref hash);
        }
    }

    private static void Mix(ref ulong hash, string s)
    {
        foreach (var ch in s)
        {
            hash = (hash ^ ch) * 1099511628211UL;
        }
    }

    private static void Mix(ref ulong hash, Vector3 v)
    {
        // Millimetres: far finer than anything on screen, coarse enough to ignore float noise.
        Mix(ref hash, (long)MathF.Round(v.X * 1000));
        Mix(ref hash, (long)MathF.Round(v.Y * 1000));
        Mix(ref hash, (long)MathF.Round(v.Z * 1000));
    }

    private static void Mix(ref ulong hash, long v)
    {
        for (var i = 0; i < 8; i++)
        {
            hash = (hash ^ (byte)(v >> (i * 8))) * 1099511628211UL;
        }
    }
}
