using System.Numerics;

namespace Reefhold.Engine.Navigation;

/// <summary>
/// A baked surface: square cells on the XZ plane, each walkable or not, with a count of the switched-on
/// obstacles covering it. The outermost ring of cells is never walkable, so every neighbour of a
/// walkable cell lies inside the grid.
/// </summary>
internal sealed class NavGrid
{
    private readonly Vector2 origin;
    private readonly bool[] baked;
    private readonly bool[] open;
    private readonly ushort[] blockers;
    private readonly int[] regions;
    private readonly LineBits rows;
    private readonly LineBits columns;
    private int[]? floodStack;
    // The labels hold while the open cells are the ones they were made for: a cell opened or closed counts against
    // them, and switching it back counts off again, so an obstacle on and off between two paths costs no labelling.
    private int cellsUnlikeLabels;

    private NavGrid(Vector2 origin, int width, int depth, float cellSize, float surfaceHeight, float obstacleMargin)
    {
        this.origin = origin;
        Width = width;
        Depth = depth;
        CellSize = cellSize;
        SurfaceHeight = surfaceHeight;
        ObstacleMargin = obstacleMargin;
        baked = new bool[width * depth];
        open = new bool[width * depth];
        blockers = new ushort[width * depth];
        regions = new int[width * depth];
        rows = new LineBits(depth, width);
        columns = new LineBits(width, depth);
    }

    public int Width { get; }

    public int Depth { get; }

    public int Count => baked.Length;

    public float CellSize { get; }

    public float SurfaceHeight { get; }

    /// <summary>How far beyond its footprint a switched-on obstacle keeps agents' centres.</summary>
    public float ObstacleMargin { get; }

    /// <summary>Walkable now: on the baked surface and under no switched-on obstacle.</summary>
    public bool[] OpenCells => open;

    /// <summary>
    /// Marks the cells whose centres lie inside a walkable shape, keeps agents' centres
    /// <paramref name="agentRadius"/> away from the edges, then cuts out the footprints, widened by the radius.
    /// </summary>
    public static NavGrid Bake(IReadOnlyList<PlacedShape> walkable, IReadOnlyList<PlacedShape> footprints, float cellSize, float agentRadius, float surfaceHeight)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var shape in walkable)
        {
            min = Vector2.Min(min, shape.Min);
            max = Vector2.Max(max, shape.Max);
        }
        if (walkable.Count == 0)
            min = max = Vector2.Zero;
        var origin = new Vector2(MathF.Floor(min.X / cellSize) - 2f, MathF.Floor(min.Y / cellSize) - 2f) * cellSize;
        int width = (int)MathF.Ceiling((max.X - origin.X) / cellSize) + 3;
        int depth = (int)MathF.Ceiling((max.Y - origin.Y) / cellSize) + 3;
        var grid = new NavGrid(origin, width, depth, cellSize, surfaceHeight, MathF.Max(agentRadius, cellSize * 0.5f));
        foreach (var shape in walkable)
            grid.Fill(shape, 0f, true);
        grid.Erode(agentRadius);
        foreach (var shape in footprints)
            grid.Fill(shape, grid.ObstacleMargin, false);
        grid.CloseBorder();
        for (int cell = 0; cell < grid.Count; cell++)
            grid.SetOpen(cell, grid.baked[cell]);
        return grid;
    }

    public bool IsOpen(int x, int z) => x >= 0 && z >= 0 && x < Width && z < Depth && open[z * Width + x];

    public bool IsOpen(Vector2 point) => TryGetCell(point, out int cell) && open[cell];

    public bool IsBaked(Vector2 point) => TryGetCell(point, out int cell) && baked[cell];

    private bool TryGetCell(Vector2 point, out int cell)
    {
        int x = (int)MathF.Floor((point.X - origin.X) / CellSize);
        int z = (int)MathF.Floor((point.Y - origin.Y) / CellSize);
        bool isInside = x >= 0 && z >= 0 && x < Width && z < Depth;
        cell = isInside ? z * Width + x : -1;
        return isInside;
    }

    public bool TryGetOpenCell(Vector2 point, out int cell) => TryGetCell(point, out cell) && open[cell];

    public Vector2 CellCenter(int cell) =>
        origin + new Vector2(cell % Width + 0.5f, cell / Width + 0.5f) * CellSize;

    /// <summary>A label shared by every open cell reachable from this one; 0 for a closed cell.</summary>
    public int RegionOf(int cell)
    {
        if (cellsUnlikeLabels > 0)
            LabelRegions();
        return regions[cell];
    }

    /// <summary>Adds every cell whose centre the obstacle covers, widened by the obstacle margin, to <paramref name="covered"/>.</summary>
    public void FindCovered(PlacedShape shape, List<int> covered)
    {
        CellRange(shape, ObstacleMargin, out int x0, out int x1, out int z0, out int z1);
        for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++)
            {
                int cell = z * Width + x;
                if (shape.Contains(CellCenter(cell), ObstacleMargin))
                    covered.Add(cell);
            }
    }

    /// <summary>Counts an obstacle on the cells it covers.</summary>
    public void Stamp(List<int> covered)
    {
        foreach (int cell in covered)
        {
            blockers[cell]++;
            SetOpen(cell, false);
        }
    }

    public void Unstamp(List<int> covered)
    {
        foreach (int cell in covered)
            if (--blockers[cell] == 0)
                SetOpen(cell, baked[cell]);
    }

    /// <summary>
    /// From the open cell <paramref name="cell"/>, walks straight along its row (<paramref name="alongRow"/>) or
    /// column by <paramref name="step"/> to the first cell that is closed, or that has an opening at a side.
    /// </summary>
    public int WalkStraight(int cell, bool alongRow, int step, out bool isClosed)
    {
        int x = cell % Width, z = cell / Width;
        return alongRow ? z * Width + rows.Walk(z, x, step, out isClosed) : columns.Walk(x, z, step, out isClosed) * Width + x;
    }

    /// <summary>Whether every cell the segment touches is open; passing exactly through a corner needs both side cells.</summary>
    public bool IsSegmentOpen(Vector2 from, Vector2 to)
    {
        var a = (from - origin) / CellSize;
        var b = (to - origin) / CellSize;
        int x = (int)MathF.Floor(a.X), z = (int)MathF.Floor(a.Y);
        int endX = (int)MathF.Floor(b.X), endZ = (int)MathF.Floor(b.Y);
        if (!IsOpen(x, z))
            return false;
        var delta = b - a;
        int stepX = delta.X > 0 ? 1 : -1;
        int stepZ = delta.Y > 0 ? 1 : -1;
        float tDeltaX = delta.X != 0 ? 1f / MathF.Abs(delta.X) : float.PositiveInfinity;
        float tDeltaZ = delta.Y != 0 ? 1f / MathF.Abs(delta.Y) : float.PositiveInfinity;
        float tMaxX = delta.X == 0 ? float.PositiveInfinity : (delta.X > 0 ? x + 1 - a.X : a.X - x) * tDeltaX;
        float tMaxZ = delta.Y == 0 ? float.PositiveInfinity : (delta.Y > 0 ? z + 1 - a.Y : a.Y - z) * tDeltaZ;
        while (x != endX || z != endZ)
        {
            bool needsX = x != endX, needsZ = z != endZ;
            float lead = tMaxX - tMaxZ;
            if (needsX && needsZ && MathF.Abs(lead) < 1e-5f)
            {
                if (!IsOpen(x + stepX, z) || !IsOpen(x, z + stepZ))
                    return false;
                x += stepX;
                z += stepZ;
                tMaxX += tDeltaX;
                tMaxZ += tDeltaZ;
            }
            else if (needsX && (!needsZ || lead < 0))
            {
                x += stepX;
                tMaxX += tDeltaX;
            }
            else
            {
                z += stepZ;
                tMaxZ += tDeltaZ;
            }
            if (!IsOpen(x, z))
                return false;
        }
        return true;
    }

    /// <summary>
    /// The open cell nearest to <paramref name="point"/> within <paramref name="maxDistance"/>, and the point
    /// of that cell nearest to it; only cells of <paramref name="region"/> count unless it is 0.
    /// </summary>
    public bool TryFindNearest(Vector2 point, float maxDistance, int region, out int cell, out Vector2 nearest)
    {
        if (region != 0 && cellsUnlikeLabels > 0)
            LabelRegions();
        cell = -1;
        nearest = point;
        if (!float.IsFinite(point.X) || !float.IsFinite(point.Y))
            return false;
        // Clamped so that rings around a point far off the grid cannot overflow.
        var local = Vector2.Clamp((point - origin) / CellSize, new Vector2(-1e6f), new Vector2(1e6f));
        int cx = (int)MathF.Floor(local.X), cz = (int)MathF.Floor(local.Y);
        int firstRing = Math.Max(Math.Max(-cx, cx - (Width - 1)), Math.Max(Math.Max(-cz, cz - (Depth - 1)), 0));
        int lastRing = firstRing + Math.Max(Width, Depth);
        if (!float.IsPositiveInfinity(maxDistance))
            lastRing = Math.Min(lastRing, (int)MathF.Ceiling(maxDistance / CellSize) + 1);
        float bestDistance = maxDistance * maxDistance;
        for (int ring = firstRing; ring <= lastRing; ring++)
        {
            float closest = (ring - 1) * CellSize;
            if (ring > 0 && closest * closest > bestDistance)
                break;
            int z0 = Math.Max(cz - ring, 0), z1 = Math.Min(cz + ring, Depth - 1);
            for (int z = z0; z <= z1; z++)
            {
                if (z == cz - ring || z == cz + ring)
                {
                    for (int x = Math.Max(cx - ring, 0); x <= Math.Min(cx + ring, Width - 1); x++)
                        Consider(x, z, region, point, ref bestDistance, ref cell, ref nearest);
                    continue;
                }
                Consider(cx - ring, z, region, point, ref bestDistance, ref cell, ref nearest);
                Consider(cx + ring, z, region, point, ref bestDistance, ref cell, ref nearest);
            }
        }
        return cell >= 0;
    }

    private void Consider(int x, int z, int region, Vector2 point, ref float bestDistance, ref int cell, ref Vector2 nearest)
    {
        if (x < 0 || x >= Width)
            return;
        int candidate = z * Width + x;
        if (!open[candidate] || (region != 0 && regions[candidate] != region))
            return;
        var inCell = NearestPointInCell(candidate, point);
        float distance = Vector2.DistanceSquared(inCell, point);
        if (distance > bestDistance || (cell >= 0 && distance == bestDistance))
            return;
        bestDistance = distance;
        cell = candidate;
        nearest = inCell;
    }

    private Vector2 NearestPointInCell(int cell, Vector2 point)
    {
        // Kept a hair inside the cell so the point maps back to it.
        float inset = CellSize * 1e-3f;
        var low = origin + new Vector2(cell % Width, cell / Width) * CellSize + new Vector2(inset);
        return Vector2.Clamp(point, low, low + new Vector2(CellSize - 2f * inset));
    }

    private void Fill(PlacedShape shape, float margin, bool isWalkable)
    {
        CellRange(shape, margin, out int x0, out int x1, out int z0, out int z1);
        for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++)
            {
                int cell = z * Width + x;
                if (shape.Contains(CellCenter(cell), margin))
                    baked[cell] = isWalkable;
            }
    }

    private void CellRange(PlacedShape shape, float margin, out int x0, out int x1, out int z0, out int z1)
    {
        var min = (shape.Min - new Vector2(margin) - origin) / CellSize - new Vector2(0.5f);
        var max = (shape.Max + new Vector2(margin) - origin) / CellSize - new Vector2(0.5f);
        x0 = Math.Max((int)MathF.Ceiling(min.X), 0);
        z0 = Math.Max((int)MathF.Ceiling(min.Y), 0);
        x1 = Math.Min((int)MathF.Floor(max.X), Width - 1);
        z1 = Math.Min((int)MathF.Floor(max.Y), Depth - 1);
    }

    /// <summary>Closes every walkable cell nearer than the radius to the edge, taken halfway between cell centres.</summary>
    private void Erode(float agentRadius)
    {
        if (agentRadius <= 0f)
            return;
        float reach = agentRadius / CellSize + 0.5f;
        int span = (int)MathF.Ceiling(reach);
        var edge = new List<int>();
        for (int z = 0; z < Depth; z++)
            for (int x = 0; x < Width; x++)
                if (!baked[z * Width + x] && (IsBakedAt(x + 1, z) || IsBakedAt(x - 1, z) || IsBakedAt(x, z + 1) || IsBakedAt(x, z - 1)))
                    edge.Add(z * Width + x);
        foreach (int cell in edge)
        {
            int ex = cell % Width, ez = cell / Width;
            for (int dz = -span; dz <= span; dz++)
                for (int dx = -span; dx <= span; dx++)
                {
                    int x = ex + dx, z = ez + dz;
                    if (dx * dx + dz * dz < reach * reach && x >= 0 && z >= 0 && x < Width && z < Depth)
                        baked[z * Width + x] = false;
                }
        }
    }

    private void SetOpen(int cell, bool isOpen)
    {
        if (open[cell] == isOpen)
            return;
        open[cell] = isOpen;
        // Labelled cells are the open ones, so a cell's label says whether it was open when labelled.
        cellsUnlikeLabels += isOpen == (regions[cell] != 0) ? -1 : 1;
        int x = cell % Width, z = cell / Width;
        rows.Set(z, x, isOpen);
        columns.Set(x, z, isOpen);
    }

    private bool IsBakedAt(int x, int z) => x >= 0 && z >= 0 && x < Width && z < Depth && baked[z * Width + x];

    private void CloseBorder()
    {
        for (int x = 0; x < Width; x++)
            baked[x] = baked[(Depth - 1) * Width + x] = false;
        for (int z = 0; z < Depth; z++)
            baked[z * Width] = baked[z * Width + Width - 1] = false;
    }

    private void LabelRegions()
    {
        Array.Clear(regions);
        floodStack ??= new int[Count];
        int label = 0;
        for (int seed = 0; seed < Count; seed++)
        {
            if (!open[seed] || regions[seed] != 0)
                continue;
            label++;
            int top = 0;
            floodStack[top++] = seed;
            regions[seed] = label;
            while (top > 0)
            {
                int cell = floodStack[--top];
                top = Spread(cell + 1, label, top);
                top = Spread(cell - 1, label, top);
                top = Spread(cell + Width, label, top);
                top = Spread(cell - Width, label, top);
            }
        }
        cellsUnlikeLabels = 0;
    }

    private int Spread(int cell, int label, int top)
    {
        if (!open[cell] || regions[cell] != 0)
            return top;
        regions[cell] = label;
        floodStack![top] = cell;
        return top + 1;
    }
}
