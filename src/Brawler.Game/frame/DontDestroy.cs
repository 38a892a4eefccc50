/*
 * Keeps its game object alive across scene loads and makes itself reachable through a static slot.
 * Awake fills that slot, so Instance can be null before it has run. The coin effect borrows its
 * coins from GamePool, moves them with tweens and switches each one off on arrival.
 */
using System.Numerics;
using Brawler.Engine;
using Brawler.Engine.Tweening;

namespace Brawler.Game.Frame;

/// <summary>The persistent root object; it also plays the coins that fly to the coin counter.</summary>
public sealed class DontDestroy : Behaviour
{
    private static readonly RuntimeSlot<DontDestroy> s_instance = new();

    /// <summary>The current runtime's root.</summary>
    public static DontDestroy? Instance
    {
        get => s_instance.Value;
        set => s_instance.Value = value;
    }

    protected override void Awake()
    {
        Instance = this;
        DontDestroyOnLoad(GameObject);
    }

    /// <summary>Coins spring up around <paramref name="startPos"/> and fly to <paramref name="endPos"/> (interface space).</summary>
    public void StarEffectCoin(Vector3 startPos, Vector3 endPos, int countCoint, float dur) =>
        _StarEffectCoin(startPos, endPos, countCoint, dur);

    private static void _StarEffectCoin(Vector3 startPos, Vector3 endPos, int countCoint, float dur)
    {
        var pool = GamePool.Instance;
        // Checked once before the loop, which reads the template for each coin.
        if (!pool.Exists() || !pool.itemGold.Exists())
        {
            Log.Error("StarEffectCoin needs a started GamePool with a coin template");
            return;
        }
        for (int i = 0; i < countCoint; i++)
        {
            int dx = GameRandom.Range(-100, 100);
            int dy = GameRandom.Range(-100, 100);
            var spawn = startPos + new Vector3(dx, dy, 0);
            var coin = pool.GetPooledObject(pool.itemGold, spawn, pool.itemGold.Transform.Rotation, forceInstantiate: false);
            // The pool may have no coin to give, so fewer than countCoint can fly.
            if (coin is null) continue;
            // Each coin waits one second where it appeared; with dur 0.5 it lands about 1.5
            // seconds after the call.
            Tweens.Move(coin.Transform, endPos, dur).SetSnapping(true).SetDelay(1f).OnComplete(() =>
            {
                coin.SetActive(false);
                Log.Info("OnComplete =============================== " + coin.Name);
            });
        }
        Log.Info("StarEffectCoin " + countCoint);
    }
}
