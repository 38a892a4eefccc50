using System.Globalization;
using Brawler.Engine;
using Brawler.Game.Audio;
using Brawler.Game.Content;
using Brawler.Game.Data;
using Brawler.Game.UI;

namespace Brawler.Game.Menu;

/// <summary>
/// A row of gifts that open one after another during a day, each for a rewarded video: gift 0 is coins, gift
/// i the item i - 1. After the unlocking video a second video doubles the gift; the message's OK pays it.
/// </summary>
public sealed class FreeGiftPopup : SimplePopup
{
    public const string DoublingPlacement = "Free Gift";
    public const string UnlockPlacement = "";
    public const string PrizeText = "You get";
    public const string NotReadyText = "Ads is not ready ! ";

    public FreeGiftItem[] lsItem = [];

    private static DataController Data => DataController.Instance!;

    private static IReadOnlyList<int> Gifts => (Data.baseData ?? GameContent.Shared.Catalogue).ListGiftInFreeGift;

    protected override void Start()
    {
        base.Start();
        Setup();
    }

    /// <summary>Shown afresh each time, so a row opened after a new day starts at its first gift.</summary>
    public override void ShowPopup(AnimationPopupType type)
    {
        Setup();
        base.ShowPopup(type);
    }

    /// <summary>Fills the cells: the next gift is open, those before it ticked, the rest covered.</summary>
    public void Setup()
    {
        var next = Data.playerData.FreeGiftIndex;
        var gifts = Gifts;
        for (var i = 0; i < lsItem.Length; i++)
        {
            var cell = lsItem[i];
            if (cell.numberOfitem is not null && i < gifts.Count) cell.numberOfitem.Value = gifts[i].ToString(CultureInfo.InvariantCulture);
            var open = i == next;
            cell.cover?.SetActive(!open);
            cell.stick?.SetActive(!open && i < next);
        }
    }

    /// <summary>The action of cell <paramref name="index"/>: a video unlocks the gift.</summary>
    public void OnButtonClaim(int index)
    {
        var music = MusicManager.Instance;
        music?.PlaySfx(music.sfxClickButton);
        if (RewardAds.VideoAvailableOnline)
        {
            RewardAds.ShowVideo(() => OnUnlocked(index), UnlockPlacement);
            return;
        }

        var message = MessagePopup.Instance;
        if (message is null) return;
        message.ShowUp(NotReadyText, false, true, AnimationPopupType.OnFade);
        message.SetOnButtonOK(() => { });
    }

    private void OnUnlocked(int index)
    {
        var prize = index == 0 ? Prize.Coins(Gifts[index]) : Prize.Items(index - 1, Gifts[index]);
        // The unlock and its gift, owed until the message's OK, in one save: a doubling video left unfinished
        // must not give the cell back after a restart, and a quit before the OK must not lose the gift.
        Data.Transact(() =>
        {
            Data.playerData.FreeGiftIndex += 1;
            Data.Owe(prize);
            Data.SaveData();
        });
        Setup();
        PrizeMessage.OfferDoubled(PrizeText, prize, DoublingPlacement, evenWithoutVideo: true);
    }
}
