/*
 * Checks that the list pool hands back emptied lists, the latest returned first, and keeps a
 * separate store for each element type.
 */
using Tidewell.MetaGame;

namespace Tidewell.Tests.Island;

public class ListPoolTests
{
    // Element types of their own, so no other code's lists are in these pools.
    readonly record struct A(int V);
    readonly record struct B(int V);

    [Fact]
    public void Lists_come_back_emptied_last_in_first_out_and_each_type_keeps_its_own()
    {
        var fresh = ListPool<A>.Get();
        Assert.Empty(fresh);

        var a = new List<A> { new(1) };
        var b = new List<A> { new(2), new(3) };
        ListPool<A>.Add(a);
        ListPool<A>.Add(b);

        Assert.Empty(ListPool<B>.Get());
        var first = ListPool<A>.Get();
        Assert.Same(b, first);
        Assert.Empty(first);
        // Emptying b must keep its storage, which held two items.
        Assert.True(first.Capacity >= 2);
        Assert.Same(a, ListPool<A>.Get());
        // Both returned lists are out by now, so Get has to make a new one.
        Assert.NotSame(a, ListPool<A>.Get());
    }
}
