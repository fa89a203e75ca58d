namespace Ironshift.Engine.Core;

/// <summary>
/// The live components of one type (subclasses included), unordered. Each entry remembers
/// at which depth of its class chain this type sits, so when an entry is moved into a hole
/// the right slot of that component is updated.
/// </summary>
internal sealed class TypeBucket
{
    private Component[] _items = new Component[8];
    private int[] _depths = new int[8];

    public int Count { get; private set; }

    public Component this[int index] => _items[index];

    public int Add(Component c, int depth)
    {
        if (Count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
            Array.Resize(ref _depths, _depths.Length * 2);
        }
        _items[Count] = c;
        _depths[Count] = depth;
        return Count++;
    }

    public void RemoveAt(int index)
    {
        int last = --Count;
        if (index != last)
        {
            var moved = _items[last];
            _items[index] = moved;
            _depths[index] = _depths[last];
            moved.TypeSlots![_depths[index]] = index;
        }
        _items[last] = null!;
    }
}
