/*
 * Checks how GamePool hands out, reuses and forgets copies of a template, and how the coin effect
 * uses it. The pool reads a copy's active flag as its state: inactive means free, active means
 * busy. Callers give a copy back by deactivating it, and there is no separate return call.
 */
using System.Numerics;
using Brawler.Engine;
using Brawler.Game.Frame;

namespace Brawler.Game.Tests.Frame;

public class GamePoolTests : GameTest
{
    private readonly GameObject _coin;

    public GamePoolTests() => _coin = GameObject.CreateTemplate("coin");

    private GamePool StartedPool(int prefill = 0)
    {
        // The fields are filled in before the step, so the pool starts with its list in place. A
        // prefill of 0 leaves it empty until the first request.
        var pool = new GameObject("pool").AddComponent<GamePool>();
        pool.itemGold = _coin;
        pool.listItemPool = [new ItemGamePool { numItem = prefill, item = _coin }];
        Rt.Step();
        return pool;
    }

    [Fact]
    public void Prefill_leaves_inactive_copies_under_the_pool()
    {
        var pool = StartedPool(prefill: 5);
        Assert.Same(pool, GamePool.Instance);
        Assert.Equal(5, pool.Transform.ChildCount);
        Assert.All(pool.CopiesOf(_coin), c => Assert.False(c.ActiveSelf));
    }

    [Fact]
    public void Free_copies_are_reused_newest_first_and_busy_ones_make_the_pool_grow()
    {
        var pool = StartedPool();
        var a = pool.GetPooledObject(_coin, Vector3.Zero, Quaternion.Identity, false)!;
        var b = pool.GetPooledObject(_coin, Vector3.Zero, Quaternion.Identity, false)!;
        Assert.NotSame(a, b);
        // Both copies are still active, so the second request could not reuse the first and had to
        // add one.
        Assert.Equal(2, pool.CopiesOf(_coin).Count);

        a.SetActive(false);
        b.SetActive(false);
        var again = pool.GetPooledObject(_coin, new Vector3(4, 5, 6), Quaternion.Identity, false)!;
        Assert.Same(b, again);
        Assert.True(again.ActiveSelf);
        Assert.Equal(new Vector3(4, 5, 6), again.Transform.Position);
    }

    [Fact]
    public void Copies_destroyed_elsewhere_drop_out_at_the_next_request()
    {
        var pool = StartedPool(prefill: 2);
        // The newest copy is destroyed, which is the one a newest-first search meets first. The
        // request must pass over it, drop it from the list and return the copy at index 0.
        EngineObject.Destroy(pool.CopiesOf(_coin)[1]);
        Rt.Step();
        var got = pool.GetPooledObject(_coin, Vector3.Zero, Quaternion.Identity, false);
        Assert.Same(pool.CopiesOf(_coin)[0], got);
        Assert.Single(pool.CopiesOf(_coin));
        Assert.Null(pool.GetPooledObject(null, Vector3.Zero, Quaternion.Identity, false));
    }

    [Fact]
    public void Coin_fly_moves_pooled_coins_after_a_second_and_hands_them_back()
    {
        var pool = StartedPool();
        var root = new GameObject("root").AddComponent<DontDestroy>();
        using var log = Log.Capture();
        root.StarEffectCoin(Vector3.Zero, new Vector3(500, 800, 0), 3, 0.5f);
        Assert.Contains("StarEffectCoin 3", log.Texts);
        // The array holds on to these three coins, so the checks after the flight look at the same
        // objects.
        var coins = pool.CopiesOf(_coin).ToArray();
        Assert.Equal(3, coins.Length);
        Assert.All(coins, c => Assert.InRange(c.Transform.Position.X, -100, 99));

        // The coins wait one second before they move; 1.6 seconds leaves 0.6 for a flight started
        // with 0.5.
        Rt.RunSeconds(1.6f);
        Assert.All(coins, c => Assert.False(c.ActiveSelf));
        Assert.All(coins, c => Assert.Equal(new Vector3(500, 800, 0), c.Transform.Position));
        Assert.Equal(3, log.Texts.Count(t => t.StartsWith("OnComplete =============================== ", StringComparison.Ordinal)));

        // A count of zero still logs and must not throw.
        root.StarEffectCoin(Vector3.Zero, Vector3.One, 0, 1f);
        Assert.Contains("StarEffectCoin 0", log.Texts);
    }
}
