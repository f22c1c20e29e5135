namespace Tidewell.MetaGame.PathFinding;

/// An item of a Heap: it carries its own slot, and CompareTo is positive when it ranks higher.
public interface IHeapItem<T> : IComparable<T>
{
    int HeapIndex { get; set; }
}
