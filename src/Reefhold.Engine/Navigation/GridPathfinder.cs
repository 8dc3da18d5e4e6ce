using System.Numerics;

namespace Reefhold.Engine.Navigation;

/// <summary>
/// Plans routes on a grid: a straight line when it is clear, otherwise A* over the eight neighbours (never
/// past a closed corner) that jumps along straight and diagonal runs, stopping only at cells where a route
/// may turn; the route is then pulled tight so it bends only where it must. The search arrays live from one
/// search to the next and are never cleared: a search number marks what is current.
/// </summary>
internal sealed class GridPathfinder
{
    private const float Diagonal = 1.41421356f;
    // A hair over the true distance: among equally short routes the search prefers the one nearer the end.
    private const float TieBreak = 1.001f;

    private readonly NodeHeap heap = new();
    private readonly List<int> cells = [];
    private readonly List<Vector2> candidates = [];
    private Node[] nodes = [];
    private NavGrid grid = null!;
    private bool[] open = [];
    private int width, goal, goalX, goalZ;
    private int search;

    /// <summary>
    /// Fills <paramref name="path"/> from <paramref name="from"/> to <paramref name="to"/>, or to the reachable
    /// point nearest to it (a partial path). A start off the open cells first steps to the nearest open one.
    /// </summary>
    public bool Plan(NavGrid grid, Vector2 from, Vector2 to, NavPath path)
    {
        path.Clear();
        var start = from;
        if (!grid.TryGetOpenCell(from, out int startCell))
        {
            if (!grid.TryFindNearest(from, float.PositiveInfinity, 0, out startCell, out start))
                return false;
            path.Add(from, grid.SurfaceHeight);
        }
        int region = grid.RegionOf(startCell);
        var end = to;
        bool isPartial = false;
        if (!grid.TryGetOpenCell(to, out int endCell) || grid.RegionOf(endCell) != region)
        {
            grid.TryFindNearest(to, float.PositiveInfinity, region, out endCell, out end);
            isPartial = true;
        }
        path.Add(start, grid.SurfaceHeight);
        if (!grid.IsSegmentOpen(start, end))
        {
            if (endCell < 0 || !Search(grid, startCell, endCell))
            {
                path.Clear();
                return false;
            }
            AddCorners(grid, start, end, path);
        }
        path.Add(end, grid.SurfaceHeight);
        path.Finish(isPartial);
        return true;
    }

    private bool Search(NavGrid grid, int start, int goal)
    {
        Reserve(grid.Count);
        if (++search == int.MaxValue)
        {
            Array.Clear(nodes);
            search = 1;
        }
        this.grid = grid;
        open = grid.OpenCells;
        width = grid.Width;
        this.goal = goal;
        goalX = goal % width;
        goalZ = goal / width;
        heap.Clear();
        nodes[start] = new Node { Cost = 0f, Parent = -1, OpenedIn = search };
        heap.Push(start, 0f);
        while (heap.TryPop(out int cell))
        {
            ref var node = ref nodes[cell];
            if (node.ClosedIn == search)
                continue;
            node.ClosedIn = search;
            if (cell == goal)
            {
                Trace(goal);
                return true;
            }
            Expand(cell, node.Parent);
        }
        return false;
    }

    /// <summary>Jumps from the cell in the directions a route through it could still need.</summary>
    private void Expand(int cell, int parent)
    {
        int x = cell % width, z = cell / width;
        if (parent < 0)
        {
            for (int dz = -1; dz <= 1; dz++)
                for (int dx = -1; dx <= 1; dx++)
                    if (dx != 0 || dz != 0)
                        TryJump(cell, x, z, dx, dz);
            return;
        }
        int stepX = Math.Sign(x - parent % width), stepZ = Math.Sign(z - parent / width);
        if (stepX != 0 && stepZ != 0)
        {
            TryJump(cell, x, z, stepX, 0);
            TryJump(cell, x, z, 0, stepZ);
            TryJump(cell, x, z, stepX, stepZ);
            return;
        }
        TryJump(cell, x, z, stepX, stepZ);
        for (int side = -1; side <= 1; side += 2)
        {
            // A side cell that the cell behind could not reach diagonally must be reached through this one.
            int sideX = stepX == 0 ? side : 0, sideZ = stepZ == 0 ? side : 0;
            if (open[cell + sideX + sideZ * width] && !open[cell + sideX + sideZ * width - stepX - stepZ * width])
            {
                TryJump(cell, x, z, sideX, sideZ);
                TryJump(cell, x, z, stepX + sideX, stepZ + sideZ);
            }
        }
    }

    private void TryJump(int from, int x, int z, int dx, int dz)
    {
        int cell = dx != 0 && dz != 0 ? JumpDiagonal(from, dx, dz) : JumpStraight(from, dx, dz);
        if (cell < 0)
            return;
        int jumpX = Math.Abs(cell % width - x), jumpZ = Math.Abs(cell / width - z);
        Relax(from, cell, nodes[from].Cost + Octile(jumpX, jumpZ), cell % width - goalX, cell / width - goalZ);
    }

    /// <summary>
    /// Walks in a straight line to the goal, or to a cell where a side opens up that the cell before could
    /// not reach diagonally; none when it runs into a closed cell first.
    /// </summary>
    private int JumpStraight(int cell, int dx, int dz)
    {
        int stop = grid.WalkStraight(cell, dz == 0, dx + dz, out bool isClosed);
        int x = cell % width, z = cell / width, stopX = stop % width, stopZ = stop / width;
        bool passesGoal = dz == 0
            ? goalZ == z && (goalX - x) * dx > 0 && (stopX - goalX) * dx >= 0
            : goalX == x && (goalZ - z) * dz > 0 && (stopZ - goalZ) * dz >= 0;
        if (passesGoal)
            return goal;
        return isClosed ? -1 : stop;
    }

    /// <summary>Walks diagonally, never past a closed corner, until a straight walk from a cell finds something.</summary>
    private int JumpDiagonal(int cell, int dx, int dz)
    {
        int stepZ = dz * width;
        while (true)
        {
            if (!open[cell + dx] || !open[cell + stepZ] || !open[cell + dx + stepZ])
                return -1;
            cell += dx + stepZ;
            if (cell == goal || JumpStraight(cell, dx, 0) >= 0 || JumpStraight(cell, 0, dz) >= 0)
                return cell;
        }
    }

    private void Relax(int from, int cell, float cost, int offsetX, int offsetZ)
    {
        ref var node = ref nodes[cell];
        if (node.ClosedIn == search || (node.OpenedIn == search && node.Cost <= cost))
            return;
        node.OpenedIn = search;
        node.Cost = cost;
        node.Parent = from;
        heap.Push(cell, cost + Octile(Math.Abs(offsetX), Math.Abs(offsetZ)) * TieBreak);
    }

    private static float Octile(int dx, int dz) => dx + dz + (Diagonal - 2f) * Math.Min(dx, dz);

    private void Trace(int goal)
    {
        cells.Clear();
        for (int cell = goal; cell >= 0; cell = nodes[cell].Parent)
            cells.Add(cell);
        cells.Reverse();
    }

    /// <summary>
    /// Pulls the route tight: of the start, the centres of the cells jumped between and the end, keeps only
    /// the ones the leg so far cannot see past. Neighbouring candidates always see each other.
    /// </summary>
    private void AddCorners(NavGrid grid, Vector2 start, Vector2 end, NavPath path)
    {
        candidates.Clear();
        candidates.Add(start);
        foreach (int cell in cells)
            candidates.Add(grid.CellCenter(cell));
        candidates.Add(end);
        var anchor = candidates[0];
        for (int i = 1; i < candidates.Count - 1; i++)
        {
            if (grid.IsSegmentOpen(anchor, candidates[i + 1]))
                continue;
            anchor = candidates[i];
            path.Add(anchor, grid.SurfaceHeight);
        }
    }

    private void Reserve(int count)
    {
        if (nodes.Length >= count)
            return;
        nodes = new Node[count];
        search = 0;
    }

    /// <summary>What one search knows of a cell; kept together so a cell costs one memory fetch.</summary>
    private struct Node
    {
        public float Cost;
        public int Parent;
        public int OpenedIn;
        public int ClosedIn;
    }
}
