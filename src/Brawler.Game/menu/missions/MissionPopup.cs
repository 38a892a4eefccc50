using Brawler.Engine;
using Brawler.Engine.Rendering;
using Brawler.Engine.UI;
using Brawler.Game.Content;
using Brawler.Game.Data;
using Brawler.Game.UI;

namespace Brawler.Game.Menu;

/// <summary>
/// Three endless missions with tiers: defeat bots, hold coins, reach levels. A reached tier lights its claim
/// button; the claim pays the tier's coins at once (and as much again after a video) and moves to the next tier.
/// </summary>
public sealed class MissionPopup : SimplePopup
{
    public const string DoublingPlacement = "x2 coin Mission";
    public const string PrizeText = "You get ";

    public MissionItem[] lsMissionItem = [];
    public GameObject? ContentItems;
    public Sprite? rewardOn;
    public Sprite? rewardOff;
    public MissionData[] lsMissionData = [];
    public int demReward;
    public bool isGetReward;

    /// <summary>Pictures of the mission icons, by mission; the records name them, the screen paints them.</summary>
    public Sprite[] lsMissionIcon = [];

    private static DataController Data => DataController.Instance!;

    protected override void Start()
    {
        base.Start();
        if (lsMissionData.Length == 0) lsMissionData = [.. GameContent.Shared.Missions];
        RefreshRows();
    }

    public override void ShowPopup(AnimationPopupType type)
    {
        RefreshRows();
        base.ShowPopup(type);
    }

    private void RefreshRows()
    {
        demReward = 0;
        for (var i = 0; i < lsMissionItem.Length && i < lsMissionData.Length; i++) SetUpItem(lsMissionItem[i], i);
    }

    public void SetUpItem(MissionItem row, int index)
    {
        var record = Data.playerData;
        var mission = lsMissionData[index];
        var tier = record.lsMissionLevel![index];
        // Complete is read from the tier, not the record's flag: the records are shared content, and their flag
        // outlives the save that set it.
        if (tier >= mission.lsTarget.Length)
        {
            row.GameObject.SetActive(false);
            return;
        }

        var claimable = record.lsMissionRewarded![index];
        SetLook(row, claimable);
        row.isReward = claimable;
        if (claimable) demReward += 1;
        if (row.button is { } button)
        {
            button.onPress.RemoveAllListeners();
            button.onPress.AddListener(() => Claim(row, index));
        }

        var picture = index < lsMissionIcon.Length ? lsMissionIcon[index] : null;
        row.SetUp(mission.name, record.lsMissionProcess![index], mission.lsTarget[tier], mission.lsReward[tier], picture);
    }

    /// <summary>Does nothing; kept for the button it was once bound to.</summary>
    public void OnButtonGetDailyMission()
    {
    }

    private void SetLook(MissionItem row, bool claimable)
    {
        if (row.button?.avatar is { } face) face.Sprite = claimable ? rewardOn : rewardOff;
        else if (row.button?.GetComponent<Image>() is { } image) image.Sprite = claimable ? rewardOn : rewardOff;
    }

    private void Claim(MissionItem row, int index)
    {
        var record = Data.playerData;
        if (!record.lsMissionRewarded![index])
        {
            SetLook(row, false);
            return;
        }

        Log.Info("aaa");
        var mission = lsMissionData[index];
        var reward = mission.lsReward[record.lsMissionLevel![index]];
        var exchange = FreeExChangePopup.Instance;
        if (RewardAds.VideoAvailable && exchange is not null)
        {
            exchange.ShowUp("", true, false, AnimationPopupType.OnTopDown);
            exchange.SetOnButtonYes(() => RewardAds.ShowVideo(() =>
            {
                Data.UpdateGold(reward);
                ShowPrize(2 * reward);
            }, DoublingPlacement, () => ShowPrize(reward)));
            exchange.SetOnButtonNo(() => ShowPrize(reward));
        }
        else
        {
            ShowPrize(reward);
        }

        // The next tier and the reward in one save.
        Data.Transact(() =>
        {
            record.lsMissionLevel[index] += 1;
            record.lsMissionRewarded[index] = false;
            row.isReward = false;
            demReward -= 1;
            Log.Info(demReward.ToString(System.Globalization.CultureInfo.InvariantCulture));
            Data.UpdateGold(reward);
            Data.UpdateMisson(index, 0);
        });
        SetUpItem(row, index);
    }

    /// <summary>The coins are already paid: the message's OK only closes it.</summary>
    private static void ShowPrize(int amount) => PrizeMessage.Show(PrizeText, -1, amount, () => { });
}
