/*
 * Hands back integers in order of lowest key, using two parallel arrays in which the children of
 * slot i sit at 2i + 1 and 2i + 2. Push moves larger parents down, and TryPop refills the root
 * from the last slot.
 */
namespace Ironshift.Engine.Navigation;

/// <summary>A binary min-heap of (item, priority) that keeps its arrays between searches.</summary>
internal sealed class NavHeap
{
    private int[] _items;
    private float[] _keys;
    private int _count;

    /// <summary>
    /// Capacity has to be at least 1, since Push grows by doubling.
    /// </summary>
    public NavHeap(int capacity)
    {
        _items = new int[capacity];
        _keys = new float[capacity];
    }

    public int Count => _count;

    public void Clear() => _count = 0;

    public void Push(int item, float key)
    {
        if (_count == _items.Length)
        {
            Array.Resize(ref _items, _count * 2);
            Array.Resize(ref _keys, _count * 2);
        }
        int i = _count++;
        while (i > 0)
        {
            int parent = (i - 1) >> 1;
            // Stopping on equal keys saves moves; ties come out in no set order.
            if (_keys[parent] <= key) break;
            _items[i] = _items[parent];
            _keys[i] = _keys[parent];
            i = parent;
        }
        _items[i] = item;
        _keys[i] = key;
    }

    public bool TryPop(out int item)
    {
        if (_count == 0)
        {
            item = -1;
            return false;
        }
        item = _items[0];
        int last = --_count;
        if (last == 0) return true;
        int moved = _items[last];
        float key = _keys[last];
        int i = 0;
        while (true)
        {
            int child = 2 * i + 1;
            if (child >= last) break;
            // The smaller child must rise, or it would end up below a larger sibling.
            if (child + 1 < last && _keys[child + 1] < _keys[child]) child++;
            if (_keys[child] >= key) break;
            _items[i] = _items[child];
            _keys[i] = _keys[child];
            i = child;
        }
        _items[i] = moved;
        _keys[i] = key;
        return true;
    }
}
