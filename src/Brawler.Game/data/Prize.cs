namespace Brawler.Game.Data;

/// <summary>A reward: coins, or a count of one item kind (<see cref="Item"/> an <see cref="ItemKind"/> value).</summary>
public readonly record struct Prize(int Item, int Count)
{
    public const int CoinItem = -1;

    public bool IsItem => Item >= 0;

    public static Prize Coins(int coins) => new(CoinItem, coins);

    public static Prize Items(int item, int count) => new(item, count);

    /// <summary>The same prize twice over (a watched doubling video).</summary>
    public Prize Doubled => this with { Count = 2 * Count };
}
