using Brawler.Game.Data;

namespace Brawler.Game.Menu;

/// <summary>One sector's prize: coins, or a count of one item kind.</summary>
public readonly record struct WheelPrize(int Coins, int Item, int Count)
{
    public bool IsCoins => Coins > 0;

    public static WheelPrize OfCoins(int coins) => new(coins, -1, 0);

    public static WheelPrize OfItem(ItemKind item, int count) => new(0, (int)item, count);

    /// <summary>The eight sectors, by the angle drawn (45 to 360): the sector that stops under the pointer.</summary>
    public static readonly IReadOnlyList<(int Angle, WheelPrize Prize)> Sectors =
    [
        (45, OfItem(ItemKind.Heal, 2)),
        (90, OfCoins(500)),
        (135, OfItem(ItemKind.Shield, 1)),
        (180, OfCoins(300)),
        (225, OfItem(ItemKind.Strength, 2)),
        (270, OfCoins(200)),
        (315, OfItem(ItemKind.Weapon, 1)),
        (360, OfCoins(100)),
    ];

    /// <summary>The prize for a rest angle (0, -45, ..., -315); none for any other angle.</summary>
    public static WheelPrize? ForRestAngle(int restAngle)
    {
        var drawn = restAngle == 0 ? 360 : -restAngle;
        foreach (var (angle, prize) in Sectors)
        {
            if (angle == drawn) return prize;
        }

        return null;
    }
}
