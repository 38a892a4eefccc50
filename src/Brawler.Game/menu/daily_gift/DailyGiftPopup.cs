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
            if (i < lsDailyItem.Length - 1) cell.holder?.SetActive(i == record.CurrentDailyGiftRevc);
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
        var exchange = FreeExChangePopup.Instance;
        if (RewardAds.VideoAvailable && exchange is not null)
        {
            exchange.ShowUp("", true, false, AnimationPopupType.OnTopDown);
            exchange.SetUp(0);
            // The video changes nothing: Yes and No lead to the same gift.
            exchange.SetOnButtonYes(() => RewardAds.ShowVideoOr(() => ShowPrize(day), VideoPlacement, () => ShowPrize(day)));
            exchange.SetOnButtonNo(() => ShowPrize(day));
        }
        else
        {
            ShowPrize(day);
        }

        coinRecv = 200;
        record.CurrentDailyGiftRevc = day < LastDay ? day + 1 : 0;
        record.isDailyReward = true;
        Data.SaveData();
        SetUp();
    }

    private static void ShowPrize(int day)
    {
        var amount = Gifts[day];
        // The seventh day pays weapons, so its message shows the weapon rather than a coin.
        PrizeMessage.Show(PrizeText, day == LastDay ? WeaponItem : -1, amount, () => Credit(day, amount));
    }

    private static void Credit(int day, int amount)
    {
        if (day == LastDay) Data.UpdateItems(WeaponItem, amount);
        else Data.UpdateGold(amount);
    }
}
