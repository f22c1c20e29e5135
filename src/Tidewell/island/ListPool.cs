using Tidewell.Engine;

namespace Tidewell.MetaGame;

/// Lists handed back emptied and given out again, one pool per element type, so repeated mesh
/// rebuilds reuse their storage. Main thread only. A list handed back twice is stored twice.
public static class ListPool<T>
{
    static readonly Stack<List<T>> stack = new();

    static ListPool() => Statics.OnReset(() => stack.Clear());

    /// The list added last, or a new empty one.
    public static List<T> Get() => stack.Count > 0 ? stack.Pop() : new List<T>();

    /// Empties the list (its storage stays) and keeps it for the next Get.
    public static void Add(List<T> list)
    {
        list.Clear();
        stack.Push(list);
    }
}
