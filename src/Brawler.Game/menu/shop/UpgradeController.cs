using System.Globalization;
using Brawler.Engine;
using Brawler.Engine.Audio;
using Brawler.Engine.UI;
using Brawler.Game.Audio;
using Brawler.Game.Characters;
using Brawler.Game.Content;
using Brawler.Game.Data;
using Brawler.Game.Frame;
using Brawler.Game.UI;
using BriselSDK;

namespace Brawler.Game.Menu;

/// <summary>
/// The shop panel under the carousel: the character in view, its price with buy and try buttons while it is
/// locked, its two upgrade bars and the upgrade button once it is owned. Showing an owned character selects it
/// and stores its effective damage and health for the next match.
/// </summary>
public sealed class UpgradeController : Behaviour
{
    public const string NotEnoughCoin = "Not enough coin !";
    public const string AdsNotReady = "Ads is not ready ! ";
    public const string TryWhere = "Try Character";

    /// <summary>
    /// How long after a purchase the upgrade button, which takes the buy button's place, ignores presses: the
    /// second click of a double click on Buy would otherwise spend coins on an upgrade nobody asked for.
    /// </summary>
    public const float AfterPurchaseSeconds = 0.3f;

    /// <summary>A purchase starts both levels here, whatever the save held for the locked character.</summary>
    public const int BoughtLevel = 1;

    public DataPlayer? playerData;
    public Text? playerName;
    public Image? dameImg;
    public Image? hpImg;
    public GameObject? upgradePanel;
    public GameObject? unlockPanel;
    public const int LEVEL_MAX = ShopRules.LevelMax;
    public UIButtonSimple? btnUpgrade;
    public UIButtonSimple? btnBuy;
    public UIButtonSimple? btnTry;
    public FxPlayer? upgradeEffect;
    public FxPlayer? buyEffect;
    public Text? UpgradeTxt;
    public Text? buyTxt;

    /// <summary>The levels as numbers beside the bars ("7/20"), and the stats they give.</summary>
    public Text? dameLevelTxt;
    public Text? hpLevelTxt;

    /// <summary>The locked character's line of description.</summary>
    public Text? descriptionTxt;

    /// <summary>Beside a locked character's price: the damage and health it would fight with once bought.</summary>
    public Text? lockedDameTxt;
    public Text? lockedHpTxt;

    private static DataController Data => DataController.Instance!;

    private float _boughtAt = float.NegativeInfinity;

    protected override void Awake() =>
        playerData ??= DataController.Instance is not null ? Data.baseData ?? GameContent.Shared.Catalogue : GameContent.Shared.Catalogue;

    /// <summary>Shows character <paramref name="index"/>; called by the carousel and after every purchase or upgrade.</summary>
    public void SetUp(int index)
    {
        var save = Data.playerData;
        var entry = playerData!.datas[index];
        var damage = save.LsPlayerDame![index];
        var health = save.LsPlayerEXP![index];
        if (IsOwned(index))
        {
            save.playerCurrentIndex = index;
            save.playerDameCurrentIndex = ShopRules.EffectiveDamage(entry.dame, damage, health);
            save.playerHPCurrentIndex = ShopRules.EffectiveHealth(entry.Hp, health);
            upgradePanel?.SetActive(true);
            unlockPanel?.SetActive(false);
            if (dameImg.Exists()) dameImg.FillAmount = damage / LEVEL_MAX;
            if (hpImg.Exists()) hpImg.FillAmount = health / LEVEL_MAX;
            if (dameLevelTxt.Exists()) dameLevelTxt.Value = LevelText(damage, save.playerDameCurrentIndex);
            if (hpLevelTxt.Exists()) hpLevelTxt.Value = LevelText(health, save.playerHPCurrentIndex);
        }
        else
        {
            upgradePanel?.SetActive(false);
            unlockPanel?.SetActive(true);
            if (lockedDameTxt.Exists()) lockedDameTxt.Value = Number(MathF.Round(ShopRules.EffectiveDamage(entry.dame, BoughtLevel, BoughtLevel)));
            if (lockedHpTxt.Exists()) lockedHpTxt.Value = Number(MathF.Round(ShopRules.EffectiveHealth(entry.Hp, BoughtLevel)));
            Rebind(btnBuy, () => OnButtonBuy(index));
            Rebind(btnTry, () => OnButtonTry(index));
        }

        if (playerName.Exists()) playerName.Value = entry.name;
        if (descriptionTxt.Exists()) descriptionTxt.Value = entry.description;
        Rebind(btnUpgrade, () => OnButtonUpgrade(index));
        if (buyTxt.Exists()) buyTxt.Value = Number(entry.Price);
        if (!ShopRules.IsMaxed(damage, health))
        {
            btnUpgrade?.GameObject.SetActive(true);
            if (UpgradeTxt.Exists()) UpgradeTxt.Value = Number(ShopRules.UpgradeCost(damage, health));
        }
        else
        {
            btnUpgrade?.GameObject.SetActive(false);
        }

        Data.SaveData();
    }

    public void OnButtonUpgrade(int index)
    {
        if (Time.UnscaledTime - _boughtAt < AfterPurchaseSeconds) return;
        PlayClick();
        var save = Data.playerData;
        var damage = save.LsPlayerDame![index];
        var health = save.LsPlayerEXP![index];
        // Nothing to buy: a locked character has no levels, a maxed one no room (its button is hidden then).
        if (!IsOwned(index) || ShopRules.IsMaxed(damage, health)) return;
        if (!CanPay(UpgradeTxt))
        {
            Log.Info("Mess");
            MenuMessage.Show(NotEnoughCoin);
            return;
        }

        var cost = ParsedCost(UpgradeTxt)!.Value;
        // The price and the new level in one save: a kill between them would take the coins for nothing.
        Data.Transact(() =>
        {
            Data.UpdateGold(-cost);
            if (damage < LEVEL_MAX && health < LEVEL_MAX)
            {
                PlaySfx(MusicManager.Instance?.sfxGetItem);
                if (GameRandom.Range(0, 2) == 1) save.LsPlayerEXP[index] = health + 1;
                else save.LsPlayerDame[index] = damage + 1;
            }
            else if (damage < LEVEL_MAX)
            {
                save.LsPlayerDame[index] = damage + 1;
            }
            else
            {
                save.LsPlayerEXP[index] = health + 1;
            }

            SetUp(index);
            Data.SaveData();
        });
        upgradeEffect?.Play();
    }

    public void OnButtonBuy(int index)
    {
        PlayClick();
        if (IsOwned(index)) return;
        if (!CanPay(buyTxt))
        {
            MenuMessage.Show(NotEnoughCoin);
            return;
        }

        var price = ParsedCost(buyTxt)!.Value;
        _boughtAt = Time.UnscaledTime;
        buyEffect?.Play();
        PlaySfx(MusicManager.Instance?.sfxEatItem);
        var save = Data.playerData;
        // The price and the character in one save: a kill between them would take the coins for nothing.
        Data.Transact(() =>
        {
            Data.UpdateGold(-price);
            save.lsUnlock![index] = 1;
            save.LsPlayerDame![index] = BoughtLevel;
            save.LsPlayerEXP![index] = BoughtLevel;
            SetUp(index);
            Data.SaveData();
        });
    }

    public void OnButtonTry(int index)
    {
        PlayClick();
        if (!RewardAds.VideoAvailableOnline)
        {
            MenuMessage.Show(AdsNotReady);
            return;
        }

        AdMediationManager.Instance.ShowRewardedAds(() =>
        {
            Data.testSkinID = index;
            SceneFade.Fade(SceneNames.TestSkinScene, Color.Black, 3f);
        }, TryWhere, 0);
    }

    private static bool IsOwned(int index) => Data.playerData.lsUnlock![index] != 0;

    /// <summary>
    /// A balance equal to the price is enough. A text that is not a whole number of coins never pays, nor does a
    /// negative one, which would hand coins out.
    /// </summary>
    private static bool CanPay(Text? priceText) => ParsedCost(priceText) is { } cost && Data.GetGold() >= cost;

    private static double? ParsedCost(Text? priceText)
    {
        if (priceText.Exists() && long.TryParse(priceText.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var cost) && cost >= 0) return cost;
        Log.Error("Price text is not a whole number of coins: \"" + (priceText.Exists() ? priceText.Value : "") + "\"");
        return null;
    }

    private static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);

    private static string LevelText(float level, float stat) =>
        Number(level) + "/" + LEVEL_MAX + "  (" + MathF.Round(stat).ToString(CultureInfo.InvariantCulture) + ")";

    private static void Rebind(UIButtonSimple? button, Action action)
    {
        if (!button.Exists()) return;
        button.onPress.RemoveAllListeners();
        button.onPress.AddListener(action);
    }

    private static void PlayClick() => PlaySfx(MusicManager.Instance?.sfxClickButton);

    private static void PlaySfx(AudioClip? clip) => MusicManager.Instance?.PlaySfx(clip);
}
