namespace Tidewell.MetaGame.PathFinding;

/// The rank of heap items: whether a ranks above b. A struct, so the heap's code is made for it
/// and the comparison is a direct call.
public interface IHeapRank<in T>
{
    bool Above(T a, T b);
}

/// Ranks items by their own CompareTo (positive when ranking higher).
public readonly struct CompareToRank<T> : IHeapRank<T> where T : IComparable<T>
{
    public bool Above(T a, T b) => a.CompareTo(b) > 0;
}

/// An array-backed binary heap with the highest-ranking item at slot 0, ranked by the items'
/// CompareTo.
public sealed class Heap<T> : Heap<T, CompareToRank<T>> where T : class, IHeapItem<T>
{
    public Heap(int maxHeapSize) : base(maxHeapSize) { }
}

/// An array-backed binary heap with the highest-ranking item at slot 0. Items carry their slot,
/// so Contains and UpdateItem need no search. The array is sized at construction; an Add beyond it
/// grows the array rather than writing past it, and Clear keeps it for the next search.
public class Heap<T, TRank> where T : class, IHeapItem<T> where TRank : struct, IHeapRank<T>
{
    // A struct around each slot spares the covariant type check of a store into a T[] array.
    struct Slot { public T? item; }

    Slot[] items;
    int currentItemCount;

    public Heap(int maxHeapSize) => items = new Slot[Math.Max(1, maxHeapSize)];

    public int Count => currentItemCount;
    public int Capacity => items.Length;

    /// Makes room for at least this many items; the heap must be empty.
    public void EnsureCapacity(int capacity)
    {
        if (capacity > items.Length) items = new Slot[capacity];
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
        items[currentItemCount].item = item;
        SortUp(item);
        currentItemCount++;
    }

    public T RemoveFirst()
    {
        if (currentItemCount == 0) throw new InvalidOperationException("the heap is empty");
        var first = items[0].item!;
        currentItemCount--;
        var last = items[currentItemCount].item!;
        items[currentItemCount].item = null;
        if (currentItemCount > 0)
        {
            items[0].item = last;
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
        return (uint)i < (uint)currentItemCount && ReferenceEquals(items[i].item, item);
    }

    // Sifting moves the passed items into the hole and writes the sifted item once at its place,
    // which ends where a swap at each step would put it.
    void SortDown(T item)
    {
        var slots = items;
        int i = item.HeapIndex;
        while (true)
        {
            int left = i * 2 + 1, right = left + 1;
            if (left >= currentItemCount) break;
            int swapIndex = left;
            if (right < currentItemCount && default(TRank).Above(slots[right].item!, slots[left].item!)) swapIndex = right;
            var candidate = slots[swapIndex].item!;
            if (!default(TRank).Above(candidate, item)) break;
            slots[i].item = candidate;
            candidate.HeapIndex = i;
            i = swapIndex;
        }
        slots[i].item = item;
        item.HeapIndex = i;
    }

    void SortUp(T item)
    {
        var slots = items;
        int i = item.HeapIndex;
        while (i > 0)
        {
            int p = (i - 1) / 2;
            var parent = slots[p].item!;
            if (!default(TRank).Above(item, parent)) break;
            slots[i].item = parent;
            parent.HeapIndex = i;
            i = p;
        }
        slots[i].item = item;
        item.HeapIndex = i;
    }
}
