using System.Numerics;
using Brawler.Engine;
using Brawler.Engine.Tweening;
using Brawler.Engine.UI;
using Brawler.Game.Characters;
using Brawler.Game.Data;
using Brawler.Game.Frame;
using Brawler.Game.Match;
using Brawler.Game.UI;
using VelNet;
using BriselSDK;

namespace Brawler.Game.MatchUI;

/// <summary>
/// The victory dialog: shows the match's coins and the experience bonus, records the pass and moves the save
/// to the next level as soon as it opens; claim pays out and offers to double the coins for a video, then
/// the next level, the fortune wheel or the menu follows. In a character's try-out nothing is paid or advanced.
/// </summary>
public sealed class ActiveVictoryGUI : ResultDialog
{
    public const string DoubleWhere = " x2 coin player win";
    public const string NextLevelWhere = "Next Level";
    public const float DailyDelay = 0.5f;

    /// <summary>The doubling offer (watch a video, or decline).</summary>
    public GameObject? GetX2Popup;

    /// <summary>Shown over the dialog when the level won is the last registered one: the campaign is done.</summary>
    public GameObject? CampaignDoneBanner;

    /// <summary>The banner's second line, naming the level that follows.</summary>
    public Engine.UI.Text? txtCampaignDone;

    public CharacterParams? playerParams;

    // Each choice is taken once: a second tap while the screen moves on pays and advances nothing more.
    private bool _claimed;
    private bool _offerTaken;
    private bool _campaignDone;

    /// <summary>Whether this victory finished the last registered level (the way on then leads home first).</summary>
    public bool CampaignDone => _campaignDone;

    private int Gold => playerParams?.gold ?? 0;

    private int BonusExp => Config.victoryBonusExp;

    protected override void OnEnable()
    {
        _claimed = false;
        _offerTaken = false;
        var player = GameObject.FindWithTag(Tags.Player);
        playerParams = player?.GetComponent<CharacterParams>();
        if (InTrialScene) SetTexts("+0", "+0");
        else SetTexts(Plus(Gold), Plus(BonusExp));
        OfferReplay();
        if (GetX2Popup.Exists()) GetX2Popup.SetActive(false);
        DisplayCopy.Remove(ref Player);
        Player = DisplayCopy.Make(player, playerTrans);
        if (LevelCurrent == 1 && Save is { isShowDaily: true })
            TweenControl.GetInstance().DelayCall(Transform, DailyDelay, ShowDaily);
        _campaignDone = !InTrialScene && LevelManager.LastLevel > 0 && LevelCurrent == LevelManager.LastLevel;
        ShowCampaignDone();
        LogManager.LogLevel(LevelCurrent, LevelDifficulty.Easy, (int)(Save?.timePlay ?? 0), PassLevelStatus.Pass, "Level " + LevelCurrent);
        // A try-out is played for nothing: the campaign stays at the level the player has not yet played.
        if (!InTrialScene) Save?.UpdateLevel();
    }

    protected override void OnDisable() => DisplayCopy.Remove(ref Player);

    private void ShowCampaignDone()
    {
        if (CampaignDoneBanner.Exists()) CampaignDoneBanner.SetActive(_campaignDone);
        if (!_campaignDone) return;
        var next = (LevelCurrent + 1L).ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (txtCampaignDone is not null)
            txtCampaignDone.Value = "All " + LevelCurrent.ToString(System.Globalization.CultureInfo.InvariantCulture)
                + " levels beaten! The arenas go on: level " + next + " is next.";
        Log.Info("Campaign complete: level " + LevelCurrent + " won; level " + next + " is next");
        MatchAudio.PlaySfx(MatchAudio.sfxWin);
    }

    public void ShowDaily()
    {
        MatchAudio.PlaySfx(MatchAudio.sfxClickButton);
        VictoryRewardScreens.ShowDailyGift();
    }

    /// <summary>The home button: pays what the dialog shows (a claim whose doubling is declined), then home.</summary>
    public void Home()
    {
        if (!_claimed && !InTrialScene)
        {
            Controller.SetGold(Gold);
            Controller.SetExp(BonusExp);
        }
        _claimed = true;
        _offerTaken = true;
        DisplayCopy.Remove(ref Player);
        BackHome();
    }

    public void Claim()
    {
        if (_claimed) return;
        _claimed = true;
        MatchAudio.PlaySfx(MatchAudio.sfxClickButton);
        DisplayCopy.Remove(ref Player);
        if (InTrialScene)
        {
            BackHome();
            return;
        }
        Controller.SetGold(Gold);
        Controller.SetExp(BonusExp);
        if (GetX2Popup.Exists())
        {
            GetX2Popup.SetActive(true);
            GetX2Popup.Transform.LocalScale = Vector3.Zero;
            if (GetX2Popup.GetComponent<Image>() is { } face) face.Enabled = false;
        }
        MatchAudio.PlaySfx(MatchAudio.sfxPopup);
        if (AdOffer.IsAvailable && GetX2Popup.Exists())
        {
            var offer = GetX2Popup;
            Tweens.Scale(offer.Transform, 1.2f, 0.2f).SetEase(Ease.OutQuad).SetUpdate(true).OnComplete(() =>
                Tweens.Scale(offer.Transform, 1f, 0.1f).SetEase(Ease.OutQuad).SetUpdate(true).OnComplete(() =>
                {
                    if (offer.GetComponent<Image>() is { } face) face.Enabled = true;
                }));
            return;
        }
        if (GetX2Popup.Exists()) GetX2Popup.SetActive(false);
        Controller.SetExp(BonusExp);
        NextLevel();
    }

    /// <summary>The doubling offer's video button.</summary>
    public void WatchVideoBonusX2()
    {
        if (_offerTaken) return;
        _offerTaken = true;
        if (AdOffer.IsAvailable)
        {
            var gold = Gold;
            AdOffer.Show(() => Controller.SetGold(2 * gold), DoubleWhere, LevelCurrent - 1);
            Controller.SetExp(BonusExp);
            NextLevel();
            return;
        }
        AdOffer.ShowNotReady(() =>
        {
            Controller.SetExp(BonusExp);
            NextLevel();
        });
    }

    /// <summary>The doubling offer's decline: after an odd level the fortune wheel, else the next level.</summary>
    public void NoThank()
    {
        if (_offerTaken) return;
        _offerTaken = true;
        MatchAudio.PlaySfx(MatchAudio.sfxClickButton);
        if (LevelManager.IsLastLevel() || _campaignDone)
        {
            BackHome();
            return;
        }
        if (LevelCurrent % 2 == 1 && VictoryRewardScreens.OpenFortuneWheel()) return;
        LevelManager.ChangeToNextLevel();
        AdMediationManager.Instance.ShowInterstitialAd(NextLevelWhere, LevelCurrent - 1);
    }

    private void NextLevel()
    {
        // After the campaign's last level the menu comes first, where the strip shows the levels that follow.
        if (LevelManager.IsLastLevel() || _campaignDone)
        {
            BackHome();
            return;
        }
        LevelManager.ChangeToNextLevel();
        AdMediationManager.Instance.ShowInterstitialAd(NextLevelWhere, LevelCurrent - 1);
    }
}
