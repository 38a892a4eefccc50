using System.Globalization;
using Brawler.Engine;
using Brawler.Engine.Rendering;
using Brawler.Engine.UI;
using Brawler.Game.Audio;
using Brawler.Game.Content;
using Brawler.Game.Data;
using Brawler.Game.UI;

namespace Brawler.Game.Menu;

/// <summary>
/// The seven-day gift calendar. Once a calendar day the player claims the next day of the cycle; the day is
/// used up at the press, and its gift is paid by the prize message's OK (coins, or weapons on the seventh day).
/// </summary>
public sealed class DailyGiftPopup : SimplePopup
{
    public const int LastDay = 6;
    public const int WeaponItem = (int)ItemKind.Weapon;
    public const string VideoPlacement = "Daily gift";
    public const string PrizeText = "You get ";

    public DailyItem[] lsDailyItem = [];
    public Sprite[] lsIconSpr = [];
    public GameObject? Claim;
    public double coinRecv;

    /// <summary>The calendar of the current runtime's scene; set when the popup is created.</summary>
    public static DailyGiftPopup? Instance
    {
        get
        {
            var popup = Runtime.HasCurrent ? MenuPopups.Current.DailyGift : null;
            return popup.Exists() ? popup : null;
        }
    }

    protected override void Awake() => MenuPopups.Current.DailyGift = this;

    private static DataController Data => DataController.Instance!;

    private static IReadOnlyList<int> Gifts => (Data.baseData ?? GameContent.Shared.Catalogue).ListGiftInDailyGift;

    public override void ShowPopup(AnimationPopupType type)
    {
        Data.isShowDaily = false;
        SetUp();
        base.ShowPopup(type);
    }

    /// <summary>Fills the calendar from the save record.</summary>
    public void SetUp()
    {
        var record = Data.playerData;
        var gifts = Gifts;
        if (gifts.Count < lsDailyItem.Length)
        {
            Log.Error($"The daily gift list has {gifts.Count} entries for {lsDailyItem.Length} day cells");
        }

        Claim?.SetActive(record.isDailyReward);
        for (var i = 0; i < lsDailyItem.Length; i++)
        {
            var cell = lsDailyItem[i];
            if (cell.dayTxt is not null) cell.dayTxt.Value = "Day " + (i + 1).ToString(CultureInfo.InvariantCulture);
            if (cell.icon is not null && i < lsIconSpr.Length) cell.icon.Sprite = lsIconSpr[i];
            if (cell.coinRecvTxt is not null && i < gifts.Count) cell.coinRecvTxt.Value = gifts[i].ToString(CultureInfo.InvariantCulture);
            var claimed = i < record.CurrentDailyGiftRevc;
            cell.stick?.SetActive(claimed);
            cell.cover?.SetActive(claimed);
            // The day to claim, the seventh too; none once today's is taken ("come back tomorrow").
            cell.holder?.SetActive(i == record.CurrentDailyGiftRevc && !record.isDailyReward);
        }
    }

    /// <summary>The claim button: takes today's gift of the cycle, offering a video first when one is loaded.</summary>
    public void OnButtonClaim()
    {
        var record = Data.playerData;
        if (record.isDailyReward)
        {
            Claim?.SetActive(true);
            return;
        }

        var music = MusicManager.Instance;
        music?.PlaySfx(music.sfxClickButton);
        var day = record.CurrentDailyGiftRevc;
        var prize = PrizeOf(day);
        // The day and its prize, owed until the message's OK, in one save: a kill or a quit before the OK
        // leaves the prize to the next launch instead of taking the day for nothing.
        Data.Transact(() =>
        {
            coinRecv = 200;
            record.CurrentDailyGiftRevc = day < LastDay ? day + 1 : 0;
            record.isDailyReward = true;
            Data.Owe(prize);
            Data.SaveData();
        });
        SetUp();
        // A video watched to its end doubles the day's gift.
        PrizeMessage.OfferDoubled(PrizeText, prize, VideoPlacement);
    }

    /// <summary>The gift of cycle day <paramref name="day"/>: coins, or weapons on the seventh day.</summary>
    public static Prize PrizeOf(int day) => day == LastDay ? Prize.Items(WeaponItem, Gifts[day]) : Prize.Coins(Gifts[day]);
}
