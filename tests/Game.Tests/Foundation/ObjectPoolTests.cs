/*
 * Checks how ObjectPool hands out, takes back and destroys its entries. Each test builds a Fixture
 * whose four callbacks write their names to one list, so the order and number of callbacks can be
 * compared. Tests clear that list after their setup calls when only the later ones matter.
 */
using Game.Foundation;

namespace Game.Tests.Foundation;

public class ObjectPoolTests
{
    private sealed class Item
    {
    }

    private sealed class Fixture
    {
        public readonly List<string> Calls = new();
        public readonly ObjectPool<Item> Pool;

        public Fixture(int maxSize)
        {
            Pool = new ObjectPool<Item>(
                () => { Calls.Add("create"); return new Item(); },
                _ => Calls.Add("get"),
                _ => Calls.Add("release"),
                _ => Calls.Add("destroy"),
                true, 2, maxSize);
        }
    }

    [Fact]
    public void AtCapacityGetAnswersNullWithoutCallbacksAndReleaseFreesThatObject()
    {
        var f = new Fixture(3);
        var a = f.Pool.Get();
        var b = f.Pool.Get();
        var c = f.Pool.Get();
        f.Calls.Clear();

        // All three permitted entries are in use, so Get returns null and does not create a
        // fourth.
        Assert.Null(f.Pool.Get());
        Assert.Empty(f.Calls);

        f.Pool.Release(b!);
        Assert.Same(b, f.Pool.Get());
        Assert.Equal(new[] { "release", "get" }, f.Calls);
        Assert.NotSame(a, c);
    }

    [Fact]
    public void ReusesTheFirstInactiveEntryInCreationOrder()
    {
        // The releases run in reverse, b then a, so getting a first shows that creation order
        // decides, not release order.
        var f = new Fixture(10);
        var a = f.Pool.Get()!;
        var b = f.Pool.Get()!;
        f.Pool.Release(b);
        f.Pool.Release(a);
        Assert.Same(a, f.Pool.Get());
        Assert.Same(b, f.Pool.Get());
        Assert.Equal(2, f.Pool.CountAll);
    }

    [Fact]
    public void ReleaseOfAForeignObjectDoesNothingAndDoubleReleaseCallsAgain()
    {
        var f = new Fixture(10);
        var a = f.Pool.Get()!;
        f.Calls.Clear();

        f.Pool.Release(new Item());
        Assert.Empty(f.Calls);

        f.Pool.Release(a);
        // The second release runs the callback again, yet CountActive stays at 0 and does not go
        // negative.
        f.Pool.Release(a);
        Assert.Equal(new[] { "release", "release" }, f.Calls);
        Assert.Equal(0, f.Pool.CountActive);
    }

    [Fact]
    public void ClearDestroysEveryEntryActiveOrNot()
    {
        var f = new Fixture(10);
        var a = f.Pool.Get()!;
        f.Pool.Get();
        f.Pool.Release(a);
        f.Calls.Clear();

        // One entry is active and one released, so two destroy calls show that both kinds are
        // covered.
        f.Pool.Dispose();

        Assert.Equal(new[] { "destroy", "destroy" }, f.Calls);
        Assert.Equal(0, f.Pool.CountAll);
    }
}
