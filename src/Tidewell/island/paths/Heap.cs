namespace Tidewell.MetaGame.PathFinding;

/// An array-backed binary heap with the highest-ranking item at slot 0. Items carry their slot,
/// so Contains and UpdateItem need no search. The array is sized at construction; an Add beyond it
/// grows the array rather than writing past it, and Clear keeps it for the next search.
public sealed class Heap<T> where T : class, IHeapItem<T>
{
    T?[] items;
    int currentItemCount;

    public Heap(int maxHeapSize) => items = new T?[Math.Max(1, maxHeapSize)];

    public int Count => currentItemCount;
    public int Capacity => items.Length;

    /// Makes room for at least this many items; the heap must be empty.
    public void EnsureCapacity(int capacity)
    {
        if (capacity > items.Length) items = new T?[capacity];
    }

    /// Empties the heap without touching the items.
    public void Clear()
    {
        Array.Clear(items, 0, currentItemCount);
        currentItemCount = 0;
    }

    public void Add(T item)
    {
        if (currentItemCount == items.Length) Array.Resize(ref items, items.Length * 2);
        item.HeapIndex = currentItemCount;
        items[currentItemCount] = item;
        SortUp(item);
        currentItemCount++;
    }

    public T RemoveFirst()
    {
        if (currentItemCount == 0) throw new InvalidOperationException("the heap is empty");
        var first = items[0]!;
        currentItemCount--;
        var last = items[currentItemCount]!;
        items[currentItemCount] = null;
        if (currentItemCount > 0)
        {
            items[0] = last;
            last.HeapIndex = 0;
            SortDown(last);
        }
        return first;
    }

    /// After an item's cost improved (it only ever improves while in the heap).
    public void UpdateItem(T item) => SortUp(item);

    /// Whether this very item is in the heap; a slot number left over from another heap or an
    /// earlier search is not mistaken for membership.
    public bool Contains(T item)
    {
        int i = item.HeapIndex;
        return (uint)i < (uint)currentItemCount && ReferenceEquals(items[i], item);
    }

    void SortDown(T item)
    {
        while (true)
        {
            int left = item.HeapIndex * 2 + 1, right = left + 1;
            if (left >= currentItemCount) return;
            int swapIndex = left;
            if (right < currentItemCount && items[left]!.CompareTo(items[right]!) < 0) swapIndex = right;
            var candidate = items[swapIndex]!;
            if (item.CompareTo(candidate) >= 0) return;
            Swap(item, candidate);
        }
    }

    void SortUp(T item)
    {
        while (true)
        {
            var parent = items[(item.HeapIndex - 1) / 2]!;
            if (item.CompareTo(parent) <= 0) return;
            Swap(item, parent);
        }
    }

    void Swap(T a, T b)
    {
        int ia = a.HeapIndex, ib = b.HeapIndex;
        items[ia] = b;
        items[ib] = a;
        a.HeapIndex = ib;
        b.HeapIndex = ia;
    }
}
