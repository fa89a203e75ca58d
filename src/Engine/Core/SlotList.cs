using System.Collections;

namespace Ironshift.Engine.Core;

/// <summary>
/// An unordered list whose items are told their index, so any of them is removed in
/// constant time by moving the last item into its place. The index setter receives -1
/// when an item leaves.
/// </summary>
internal sealed class SlotList<T> : IReadOnlyList<T> where T : class
{
    private readonly Action<T, int> _setSlot;
    private T[] _items = new T[16];

    public SlotList(Action<T, int> setSlot) => _setSlot = setSlot;

    public int Count { get; private set; }

    public T this[int index] => _items[index];

    public void Add(T item)
    {
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[Count] = item;
        _setSlot(item, Count);
        Count++;
    }

    public void RemoveAt(int index)
    {
        var leaving = _items[index];
        int last = --Count;
        if (index != last)
        {
            _items[index] = _items[last];
            _setSlot(_items[index], index);
        }
        _items[last] = null!;
        _setSlot(leaving, -1);
    }

    public T[] ToArray() => _items.AsSpan(0, Count).ToArray();

    /// <summary>A struct enumerator, so hot loops over the list allocate nothing.</summary>
    public Enumerator GetEnumerator() => new(this);

    IEnumerator<T> IEnumerable<T>.GetEnumerator()
    {
        for (int i = 0; i < Count; i++) yield return _items[i];
    }

    IEnumerator IEnumerable.GetEnumerator() => ((IEnumerable<T>)this).GetEnumerator();

    public struct Enumerator
    {
        private readonly SlotList<T> _list;
        private int _index;

        internal Enumerator(SlotList<T> list)
        {
            _list = list;
            _index = -1;
        }

        public readonly T Current => _list._items[_index];

        public bool MoveNext() => ++_index < _list.Count;
    }
}
