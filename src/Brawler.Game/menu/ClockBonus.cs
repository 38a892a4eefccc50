using System.Globalization;

namespace Brawler.Game.Menu;

/// <summary>The clock bonus's text: the time left in whole seconds as hh:mm:ss, or the call to claim it.</summary>
public static class ClockBonus
{
    public const string Ready = "Get prize !";
    public const int Coins = 100;
    public const string Where = "Bonus Coin";

    public static string Text(float secondsLeft)
    {
        if (secondsLeft <= 0) return Ready;
        return TimeSpan.FromSeconds(Math.Truncate(secondsLeft)).ToString(@"hh\:mm\:ss", CultureInfo.InvariantCulture);
    }
}
