/*
 * Hands back the pushed cell with the smallest key first. Push and TryPop share two parallel
 * arrays in which entry i has its children at 2i+1 and 2i+2, and no parent's key exceeds its
 * child's. A cell pushed twice is held twice.
 */
namespace Reefhold.Engine.Navigation;

/// <summary>A binary min-heap of cells keyed by estimated route length; it keeps its arrays between searches.</summary>
internal sealed class NodeHeap
{
    private int[] cells = new int[256];
    private float[] keys = new float[256];
    private int count;

    public void Clear() => count = 0;

    public void Push(int cell, float key)
    {
        if (count == cells.Length)
        {
            Array.Resize(ref cells, count * 2);
            Array.Resize(ref keys, count * 2);
        }
        // Larger parents slide down into the gap before the entry is written once: pushing key 3
        // onto a lone 5 moves 5 to index 1 and puts 3 at 0.
        int index = count++;
        while (index > 0)
        {
            int parent = (index - 1) >> 1;
            if (keys[parent] <= key)
                break;
            cells[index] = cells[parent];
            keys[index] = keys[parent];
            index = parent;
        }
        cells[index] = cell;
        keys[index] = key;
    }

    public bool TryPop(out int cell)
    {
        if (count == 0)
        {
            cell = -1;
            return false;
        }
        cell = cells[0];
        int lastCell = cells[--count];
        float lastKey = keys[count];
        // The last entry refills the root's gap, sinking below smaller children.
        int index = 0;
        while (true)
        {
            int child = 2 * index + 1;
            if (child >= count)
                break;
            if (child + 1 < count && keys[child + 1] < keys[child])
                child++;
            if (keys[child] >= lastKey)
                break;
            cells[index] = cells[child];
            keys[index] = keys[child];
            index = child;
        }
        cells[index] = lastCell;
        keys[index] = lastKey;
        return true;
    }
}
