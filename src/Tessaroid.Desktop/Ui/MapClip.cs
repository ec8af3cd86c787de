using System.Numerics;
using Raylib_cs;

namespace Tessaroid.Desktop.Ui;

/// <summary>Cuts a line to a rectangle (Liang and Barsky), so the camera's outline on a map ends at the map's edge.</summary>
internal static class MapClip
{
    /// <summary>Moves the ends inside <paramref name="r"/>; false when no part of the line lies in it.</summary>
    public static bool Segment(ref Vector2 a, ref Vector2 b, Rectangle r)
    {
        var d = b - a;
        var t0 = 0f;
        var t1 = 1f;
        if (!Edge(-d.X, a.X - r.X, ref t0, ref t1) || !Edge(d.X, r.X + r.Width - a.X, ref t0, ref t1)
            || !Edge(-d.Y, a.Y - r.Y, ref t0, ref t1) || !Edge(d.Y, r.Y + r.Height - a.Y, ref t0, ref t1))
        {
            return false;
        }
        var start = a;
        a = start + d * t0;
        b = start + d * t1;
        return true;
    }

    private static bool Edge(float p, float q, ref float t0, ref float t1)
    {
        if (p == 0f) return q >= 0f;
        var t = q / p;
        if (p < 0f)
        {
            if (t > t1) return false;
            if (t > t0) t0 = t;
        }
        else
        {
            if (t < t0) return false;
            if (t < t1) t1 = t;
        }
        return true;
    }
}
