using System.Globalization;
using System.Numerics;
using Brawler.Engine;
using Brawler.Engine.Input;
using Brawler.Engine.Tweening;
using Brawler.Engine.UI;
using Brawler.Game.Audio;
using Brawler.Game.Data;
using Brawler.Game.Frame;
using Brawler.Game.UI;
using BriselSDK;

namespace Brawler.Game.Menu;

/// <summary>
/// The menu scene: coin balance, level strip, the character carousel over the shop panel, the buttons that
/// open the reward and settings screens, the clock bonus, and the start of a match.
/// </summary>
public sealed class MainUIController : Behaviour
{
    public const float SlideSpacing = 864.4f;
    public const float SlideSeconds = 0.5f;
    public const string IsTestUIKey = "IsTestUI";
    public const int TestGold = 5000;

    public PlayerDataSO? data;
    public List<GameObject> lsCharacter = [];
    public List<GameObject> lsCharSlide = [];
    public Transform? charContent;
    public GameObject? nextButton;
    public GameObject? preButton;
    public int charIndex;
    public MenuScreens screens = new();
    public UpgradeController? upgrade;
    public GameObject? luckyWheel;
    public Text? txtCoin;
    public Text? txtTime;
    public Text? before;
    public Text? current;
    public Text? after;
    public GameObject? btnTestGold;
    public GameObject? panelTestLevel;

    /// <summary>REPLAYS, shown while the host can play a replay.</summary>
    public GameObject? btnReplays;
    public bool isTestUI;
    public bool isSlide;
    public const int LEVEL_MAX = LevelStrip.LevelMax;

    private static DataController Data => DataController.Instance!;

    private bool _focusShown;
    /// <summary>
    /// Starts at a value no countdown gives, so the first frame writes the text even when the
    /// countdown is already over (-1).
    /// </summary>
    private long _shownSecond = long.MinValue;
    private Func<bool>? _ownsKeys;

    protected override void Start()
    {
        _ownsKeys = OwnsKeys;
        Navigation.SidewaysTaken = _ownsKeys;
        isTestUI = Prefs.GetInt(IsTestUIKey, 0) == 1;
        btnTestGold?.SetActive(isTestUI);
        var music = MusicManager.Instance;
        music?.PlaySingle(music.BGMusic, MusicManager.SourceAudio.Music);
        var save = Data.playerData;
        if (txtCoin.Exists()) txtCoin.Value = Data.GetGold().ToString(CultureInfo.CurrentCulture);
        Data.UpdateMisson(1, Data.GetGold());
        Data.UpdateMisson(2, save.levelCurrent);
        FillLevelStrip(save.levelCurrent);
        AdMediationManager.Instance.DesTroyBaner();
        luckyWheel = Data.luckyWheel;
        if (Prefs.GetInt(PrefsKeys.IsFirstShowDaily, 0) == 1 && Data.isShowDaily) screens.ShowDailyGift();

        // A saved selection outside the carousel falls back to the first character, as the save's own repair
        // does: the nearest one may be locked, and showing a locked one would leave the selection out of range.
        var selected = save.playerCurrentIndex >= 0 && save.playerCurrentIndex < lsCharacter.Count ? save.playerCurrentIndex : 0;
        charIndex = selected - 1;
        if (selected >= 1) preButton?.SetActive(true);
        if (lsCharacter.Count == selected + 1) nextButton?.SetActive(false);
        SlideCharacter(false, selected);
    }

    protected override void Update()
    {
        ShowClock();
        if (btnReplays is not null && btnReplays.ActiveSelf != Match.ReplayWatch.Available) btnReplays.SetActive(Match.ReplayWatch.Available);
        if (!OwnsKeys()) return;
        var input = Runtime.Current.GetSystem<InputSystem>();
        if (input.GetKeyDown(KeyCode.LeftArrow) || input.GetGamepadButtonDown(GamepadButton.DpadLeft)) OnButtonPre();
        else if (input.GetKeyDown(KeyCode.RightArrow) || input.GetGamepadButtonDown(GamepadButton.DpadRight)) OnButtonNext();
        // Enter is play until the player shows the focus ring (up, down or Tab); then it presses the focused button.
        else if (input.GetKeyDown(KeyCode.Return) && !_focusShown) OnButtonPlay();
    }

    /// <summary>The clock text changes once a second; it is rebuilt only then.</summary>
    private void ShowClock()
    {
        var left = Data.playerData.timeCountDown;
        // Over is -1 rather than 0, which keeps it apart from the last part-second: 0.4 truncates
        // to 0, and reaching 0 still triggers a rebuild.
        var second = left <= 0 ? -1 : (long)Math.Truncate(left);
        if (second == _shownSecond || !txtTime.Exists()) return;
        _shownSecond = second;
        txtTime.Value = ClockBonus.Text(left);
    }

    /// <summary>
    /// Sampled after Update, so Enter is judged by the focus as the previous frame left it, not by
    /// a change made in the same frame.
    /// </summary>
    protected override void LateUpdate() => _focusShown = Navigation.Visible && Navigation.Focused is not null;

    protected override void OnDestroy()
    {
        // Clears the hook only if it is still this menu's own; another menu may have set its
        // delegate since. HasCurrent is tested first because Navigation goes through the current
        // runtime.
        if (Runtime.HasCurrent && Navigation.SidewaysTaken == _ownsKeys) Navigation.SidewaysTaken = null;
    }

    /// <summary>The menu's own keys wait while a screen or a message is open over it.</summary>
    private bool OwnsKeys() => IsActiveAndEnabled && !screens.AnyOpen() && !MenuMessage.IsOpen && !(panelTestLevel?.ActiveSelf ?? false);

    private static UINavigation Navigation => Runtime.Current.GetSystem<UINavigation>();

    private void FillLevelStrip(int level)
    {
        var (b, c, a) = LevelStrip.For(level, level == int.MaxValue);
        if (before.Exists()) before.Value = b;
        if (current.Exists()) current.Value = c;
        if (after.Exists()) after.Value = a;
    }

    public void OnButtonPlay()
    {
        PlayClick();
        // In test mode Play only opens the level panel; the match then starts from StartTestLevel.
        if (isTestUI)
        {
            panelTestLevel?.SetActive(true);
            return;
        }

        SceneFade.Fade(SceneNames.GamePlay, Color.Black, 3f);
    }

    public void OnButtonNext()
    {
        preButton?.SetActive(true);
        if (charIndex < lsCharacter.Count - 1 && !isSlide) SlideCharacter(false, 1);
        // charIndex already holds the new position, as SlideCharacter changes it before the tween
        // ends: with four characters, going from 2 to 3 hides Next.
        if (lsCharacter.Count == charIndex + 1) nextButton?.SetActive(false);
    }

    public void OnButtonPre()
    {
        nextButton?.SetActive(true);
        if (charIndex > 0)
        {
            if (isSlide) return;
            SlideCharacter(true, 1);
        }

        if (charIndex == 0) preButton?.SetActive(false);
    }

    /// <summary>
    /// The index parameter is a distance in cells, not a character. Since charIndex moves by one
    /// whatever the distance, a caller passing anything but 1 must set charIndex beforehand, as
    /// Start does.
    /// </summary>
    public void SlideCharacter(bool isLeft, int index)
    {
        PlayClick();
        isSlide = true;
        if (charContent.Exists())
        {
            // The target is relative to the present position, so a slide begun during another
            // would stop between cells; isSlide prevents that for the arrows.
            var x = charContent.LocalPosition.X;
            var target = isLeft ? x + index * SlideSpacing : x - index * SlideSpacing;
            Tweens.LocalMoveX(charContent, target, SlideSeconds).OnComplete(() => isSlide = false);
        }
        else
        {
            // With no content there is no tween to clear the flag, and the arrows would stay
            // blocked.
            isSlide = false;
        }

        charIndex = isLeft ? charIndex - 1 : charIndex + 1;
        lsCharacter[charIndex].Transform.Rotation = Mathx.Euler(0, 180, 0);
        for (var i = 0; i < lsCharSlide.Count; i++) lsCharSlide[i].SetActive(i == charIndex);
        upgrade?.SetUp(charIndex);
        Log.Info("charIndex : " + charIndex + "- " + (isLeft ? "True" : "False"));
    }

    /// <summary>The daily button; also opened by the menu itself on a new day, without a click.</summary>
    public void OnDailyPopupShow()
    {
        PlayClick();
        screens.ShowDailyGift();
    }

    public void OnFlagPopupShow()
    {
        PlayClick();
        screens.ShowFlags();
    }

    public void OnFreeGiftPopupShow()
    {
        PlayClick();
        screens.ShowFreeGift();
    }

    public void OnSettingPopupShow()
    {
        PlayClick();
        screens.ShowSettings();
    }

    public void OnMissionPopupShow()
    {
        PlayClick();
        screens.ShowMissions();
    }

    public void OnReplayPopupShow()
    {
        PlayClick();
        screens.ShowReplays();
    }

    public void OnFreeExPopupShow()
    {
        PlayClick();
        screens.ShowExchange();
    }

    public void OnLuckyPopupShow(bool isShow)
    {
        PlayClick();
        luckyWheel?.SetActive(isShow);
    }

    /// <summary>The clock bonus: once its countdown is over, a rewarded video for 100 coins.</summary>
    public void OnButtonClock()
    {
        if (!Data.playerData.isRewardGiftOnClock) return;
        if (!RewardAds.VideoAvailableOnline)
        {
            MenuMessage.Show(UpgradeController.AdsNotReady);
            return;
        }

        AdMediationManager.Instance.ShowRewardedAds(OnClockReward, ClockBonus.Where, 0);
    }

    private void OnClockReward()
    {
        // The bonus is taken and its coins owed in one save, paid once by the message's OK (or the next launch):
        // a kill in between can neither pay it twice nor leave it claimable again.
        var prize = Prize.Coins(ClockBonus.Coins);
        Data.Transact(() =>
        {
            Data.playerData.timeCountDown = Data.TIME_MAX;
            Data.playerData.isRewardGiftOnClock = false;
            Data.Owe(prize);
            Data.SaveData();
        });
        PrizeMessage.ShowOwed("You get", prize);
        screens.HideExchange();
    }

    public void btnGoldTest_Onclick()
    {
        PlayClick();
        Data.playerData.Gold += TestGold;
        if (txtCoin.Exists()) txtCoin.Value = Data.GetGold().ToString(CultureInfo.CurrentCulture);
    }

    /// <summary>The level-test panel's start: the chosen level becomes the current one and the match begins.</summary>
    public void StartTestLevel(int level)
    {
        PlayClick();
        // Replaces the save's own current level, and is stored before the fade to the match
        // starts.
        Data.playerData.levelCurrent = level;
        Data.SaveData();
        panelTestLevel?.SetActive(false);
        SceneFade.Fade(SceneNames.GamePlay, Color.Black, 3f);
    }

    private static void PlayClick()
    {
        var music = MusicManager.Instance;
        music?.PlaySfx(music.sfxClickButton);
    }
}
