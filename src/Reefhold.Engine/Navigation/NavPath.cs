using System.Numerics;
using System.Runtime.InteropServices;

namespace Reefhold.Engine.Navigation;

/// <summary>A route over the surface: straight legs between corners, from the start to the end.</summary>
public sealed class NavPath
{
    private readonly List<Vector3> corners = [];
    private readonly List<float> lengthsToEnd = [];

    public IReadOnlyList<Vector3> Corners => corners;

    /// <summary>The corners without the read-only list's indirection: every agent reads them in every physics step.</summary>
    internal ReadOnlySpan<Vector3> CornerPoints => CollectionsMarshal.AsSpan(corners);

    /// <summary>True when the end could not be reached and the route stops at the nearest reachable point.</summary>
    public bool IsPartial { get; private set; }

    /// <summary>Length of the route over the ground, in units.</summary>
    public float Length => LengthFrom(0);

    internal float LengthFrom(int corner) => corner < lengthsToEnd.Count ? lengthsToEnd[corner] : 0f;

    internal void Clear()
    {
        corners.Clear();
        lengthsToEnd.Clear();
        IsPartial = false;
    }

    internal void Add(Vector2 point, float height) => corners.Add(new Vector3(point.X, height, point.Y));

    internal void Finish(bool isPartial)
    {
        IsPartial = isPartial;
        lengthsToEnd.Clear();
        float length = 0f;
        for (int i = corners.Count - 1; i >= 0; i--)
        {
            if (i < corners.Count - 1)
                length += Ground.Distance(corners[i], corners[i + 1]);
            lengthsToEnd.Add(length);
        }
        lengthsToEnd.Reverse();
    }
}
