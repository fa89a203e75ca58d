/*
 * Pairs a dense list with a map from each item to its index, so Remove needs no search; both must
 * change together to keep _items[_slots[x]] equal to x.
 */
using Ironshift.Engine.Core;

namespace Ironshift.Engine.Rendering;

/// <summary>The enabled components of one kind, added and removed in constant time; order is not kept.</summary>
public sealed class ComponentSet<T> where T : Component
{
    private readonly List<T> _items = new();
    private readonly Dictionary<T, int> _slots = new(ReferenceEqualityComparer.Instance);

    public int Count => _items.Count;
    public IReadOnlyList<T> Items => _items;
    public T this[int index] => _items[index];
    /// <summary>
    /// Adding or removing during a foreach makes the list's enumerator throw on its next step.
    /// </summary>
    public List<T>.Enumerator GetEnumerator() => _items.GetEnumerator();

    internal void Add(T item)
    {
        if (_slots.ContainsKey(item)) return;
        _slots[item] = _items.Count;
        _items.Add(item);
    }

    internal void Remove(T item)
    {
        if (!_slots.Remove(item, out int slot)) return;
        int last = _items.Count - 1;
        // The last item fills the gap: removing A from [A, B, C] leaves [C, B], with C's slot now
        // 0.
        if (slot != last)
        {
            var moved = _items[last];
            _items[slot] = moved;
            _slots[moved] = slot;
        }
        _items.RemoveAt(last);
    }
}
