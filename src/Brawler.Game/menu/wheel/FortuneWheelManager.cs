using System.Collections;
using System.Globalization;
using System.Numerics;
using Brawler.Engine;
using Brawler.Engine.UI;
using Brawler.Game.Data;
using Brawler.Game.Frame;
using Brawler.Game.Match;
using Brawler.Game.UI;
using BriselSDK;

namespace Brawler.Game.Menu;

/// <summary>
/// The fortune wheel on its own canvas. A turn costs <see cref="TurnCost"/> coins, or a rewarded video when the
/// player cannot pay; the wheel spins for <see cref="SpinSeconds"/> with a smooth start and stop and lands on a
/// sector drawn uniformly; its prize is offered doubled for a video and paid by the prize message's OK.
/// In the match scene, closing the wheel moves on to the next level.
/// </summary>
public sealed class FortuneWheelManager : Behaviour
{
    public const float SpinSeconds = 4f;
    public const int FullTurns = 5;
    public const int FlyingCoins = 10;
    public const float CoinFlySeconds = 0.5f;
    public const float CountSeconds = 0.5f;
    public const string TurnPlacement = "Lucky spine";
    public const string DoublingPlacement = "x2 gift Lucky spine";
    public const string NextLevelPlacement = "Next Level";
    public const string NotReadyText = "Ads is not ready ! ";

    public bool _isStarted;
    public float[] _sectorsAngles = new float[8];
    public float _finalAngle;
    public float _startAngle;
    public float _currentLerpRotationTime;
    public UIButtonSimple? TurnButton;
    public UIButtonSimple? AdsButton;
    public GameObject? Circle;
    public Text? CoinsDeltaText;
    public Text? CurrentCoinsText;
    public int TurnCost = 300;
    public double PreviousCoinsAmount;
    public bool isAdsTurn;
    public int rewardIndex;

    private bool _stoppedThisFrame;

    // The prize of the turn under way, owed in the save since the turn was paid; cleared once paid.
    private Prize? _unpaid;
    private bool _awaitingVideo;
    private Coroutine? _counting;
    private Coroutine? _deltaHide;

    private static DataController Data => DataController.Instance!;

    private double Coins => Data.GetGold();

    /// <summary>The wheel's angle about its z axis as last set (degrees; negative is clockwise).</summary>
    public float CurrentAngle { get; private set; }

    protected override void OnEnable()
    {
        CheckShowButton();
        PreviousCoinsAmount = Coins;
        ShowCoins(Coins);
    }

    public void CheckShowButton()
    {
        if (Coins >= TurnCost)
        {
            TurnButton?.GameObject.SetActive(true);
            SetInteractable(TurnButton, true);
            AdsButton?.GameObject.SetActive(false);
        }
        else if (RewardAds.VideoAvailable)
        {
            TurnButton?.GameObject.SetActive(false);
            AdsButton?.GameObject.SetActive(true);
        }
        else
        {
            TurnButton?.GameObject.SetActive(true);
            SetInteractable(TurnButton, false);
            AdsButton?.GameObject.SetActive(false);
        }
    }

    protected override void Update()
    {
        // The back key closes the wheel as its close button does, unless a prize or an offer is up over it.
        if (Brawler.Engine.Input.Input.BackPressed && !_isStarted && !PopupOver())
        {
            OnClose();
            return;
        }

        // The buttons follow the coins and the video as they change (a win, a video loaded again), not only at the opening.
        if (!_isStarted && !_awaitingVideo && !PopupOver()) CheckShowButton();
        SetInteractable(TurnButton, !_isStarted && Coins >= TurnCost);
        // A video bought mid-spin would start the next turn over the prize of this one.
        SetInteractable(AdsButton, !_isStarted);
        if (_isStarted)
        {
            _currentLerpRotationTime += Time.DeltaTime;
            if (_currentLerpRotationTime > SpinSeconds)
            {
                _currentLerpRotationTime = SpinSeconds;
                _isStarted = false;
                _stoppedThisFrame = true;
                _startAngle = RestAngle();
                GiveAwardByAngle();
                HideDeltaLater();
                CheckShowButton();
            }
        }

        if (_isStarted || _stoppedThisFrame)
        {
            _stoppedThisFrame = false;
            var t = _currentLerpRotationTime / SpinSeconds;
            var s = Math.Clamp(t * t * t * (t * (6f * t - 15f) + 10f), 0f, 1f);
            SetAngle(_startAngle + (_finalAngle - _startAngle) * s);
        }
    }

    /// <summary>The turn button: pays and spins; also run by a watched video that paid for the turn.</summary>
    public void TurnWheel()
    {
        if (Coins < TurnCost && !isAdsTurn) return;
        _currentLerpRotationTime = 0f;
        for (var i = 0; i < _sectorsAngles.Length; i++) _sectorsAngles[i] = 45f * (i + 1);
        var drawn = _sectorsAngles[GameRandom.Range(0, _sectorsAngles.Length)];
        _isStarted = true;
        _finalAngle = -(drawn + 360f * FullTurns);
        PreviousCoinsAmount = Coins;
        var paidWithCoins = !isAdsTurn;
        // The turn's price and its prize, owed until the prize message's OK, in one save.
        var prize = WheelPrize.ForRestAngle(RestAngle()) is { } sector ? AsPrize(sector) : (Prize?)null;
        Data.Transact(() =>
        {
            if (paidWithCoins) Data.UpdateGold(-TurnCost);
            if (prize is { } owed) Data.Owe(owed);
            Data.SaveData();
        });
        _unpaid = prize;
        WriteDelta("-" + TurnCost.ToString(CultureInfo.InvariantCulture));
        HideDeltaLater();
        StartCounting();
        CheckShowButton();
        isAdsTurn = false;
    }

    /// <summary>The watch-video button: a watched video pays for one turn.</summary>
    public void AdsButton_Onclick()
    {
        if (_isStarted) return;
        if (RewardAds.VideoAvailableOnline)
        {
            _awaitingVideo = true;
            RewardAds.ShowVideo(() =>
            {
                _awaitingVideo = false;
                isAdsTurn = true;
                TurnWheel();
            }, TurnPlacement, () => _awaitingVideo = false);
            AdsButton?.GameObject.SetActive(false);
            return;
        }

        var message = MessagePopup.Instance;
        if (message is null) return;
        message.ShowUp(NotReadyText, false, true, AnimationPopupType.OnFade);
        message.SetOnButtonOK(() => { });
    }

    /// <summary>The close button; in the match scene it goes on to the next level.</summary>
    public void OnClose()
    {
        if (_unpaid is { } unpaid)
        {
            // A paid turn ends in its prize: closed mid-spin (or before the prize's OK) it is paid now.
            Log.Info("The wheel closed before its prize was confirmed: paid now");
            _unpaid = null;
            if (_isStarted)
            {
                _isStarted = false;
                _startAngle = RestAngle();
                SetAngle(_finalAngle);
            }

            Data.PayOwed(unpaid);
        }

        if (SceneManager.ActiveScene.Name == SceneNames.GamePlay)
        {
            LevelManager.ChangeToNextLevel();
            AdMediationManager.Instance.ShowInterstitialAd(NextLevelPlacement, Data.playerData.levelCurrent);
        }

        GameObject.SetActive(false);
    }

    /// <summary>The rest angle of the last turn: the target modulo 360, sign of the target, whole degrees.</summary>
    public int RestAngle() => (int)(_finalAngle % 360f);

    public void GiveAwardByAngle()
    {
        var rest = RestAngle();
        Log.Info("_startAngle: " + rest.ToString(CultureInfo.InvariantCulture));
        if (WheelPrize.ForRestAngle(rest) is not { } prize) return;
        if (_unpaid is null)
        {
            // Not the end of a turn that owes it already: owed from here, so its OK has it to pay.
            _unpaid = AsPrize(prize);
            Data.Owe(_unpaid.Value);
            Data.SaveData();
        }

        if (prize.IsCoins) RewardCoins(prize.Coins);
        else RewardItems(prize.Item, prize.Count);
    }

    private static Prize AsPrize(WheelPrize sector) => sector.IsCoins ? Prize.Coins(sector.Coins) : Prize.Items(sector.Item, sector.Count);

    public void RewardCoins(int awardCoins)
    {
        rewardIndex = 0;
        if (!RewardAds.VideoAvailable) setRewardCoins(awardCoins);
        else ShowPopupAds(() => setRewardCoins(awardCoins), () => OweAgainThen(Prize.Coins(awardCoins), () => setRewardCoins(2 * awardCoins)));
    }

    public void RewardItems(int indexItem, int numItem)
    {
        rewardIndex = indexItem + 1;
        if (!RewardAds.VideoAvailable) setRewardItem(indexItem, numItem);
        else ShowPopupAds(() => setRewardItem(indexItem, numItem), () => OweAgainThen(Prize.Items(indexItem, numItem), () => setRewardItem(indexItem, 2 * numItem)));
    }

    /// <summary>The double-prize offer: Yes watches a video for <paramref name="yes"/>, No takes <paramref name="no"/>.</summary>
    public void ShowPopupAds(Action no, Action yes)
    {
        var exchange = FreeExChangePopup.Instance;
        if (exchange is null)
        {
            no();
            return;
        }

        exchange.ShowUp("", true, false, AnimationPopupType.OnTopDown);
        exchange.SetUp(rewardIndex);
        exchange.SetOnButtonYes(() => RewardAds.ShowVideoOr(yes, DoublingPlacement, no));
        exchange.SetOnButtonNo(no);
    }

    /// <summary>A watched doubling video: the prize is owed once more, and the doubled message shown.</summary>
    private void OweAgainThen(Prize prize, Action show)
    {
        Data.Owe(prize);
        Data.SaveData();
        _unpaid = prize.Doubled;
        show();
    }

    public void setRewardCoins(int awardCoins)
    {
        PrizeMessage.ShowOwed("You get ", Prize.Coins(awardCoins), () =>
        {
            _unpaid = null;
            WriteDelta("+" + awardCoins.ToString(CultureInfo.InvariantCulture));
            StartCounting();
            FlyCoins();
        });
    }

    public void setRewardItem(int indexItem, int numItem)
    {
        PrizeMessage.ShowOwed("You get", Prize.Items(indexItem, numItem), () =>
        {
            _unpaid = null;
            WriteDelta("+" + numItem.ToString(CultureInfo.InvariantCulture));
        });
    }

    private void FlyCoins()
    {
        if (DontDestroy.Instance is null || Circle?.GetComponent<RectTransform>() is not { } from ||
            CurrentCoinsText is null)
        {
            return;
        }

        var start = from.CanvasRect.Center;
        var end = CurrentCoinsText.RectTransform.CanvasRect.Center;
        DontDestroy.Instance!.StarEffectCoin(new Vector3(start, 0f), new Vector3(end, 0f), FlyingCoins, CoinFlySeconds);
    }

    private static bool PopupOver() =>
        MessagePopup.Instance?.content is { } message && message.GameObject.ActiveSelf ||
        FreeExChangePopup.Instance?.content is { } offer && offer.GameObject.ActiveSelf;

    private void SetAngle(float angle)
    {
        CurrentAngle = angle;
        if (Circle is not null) Circle.Transform.LocalEulerAngles = new Vector3(0f, 0f, angle);
    }

    private static void SetInteractable(UIButtonSimple? button, bool interactable)
    {
        if (button is null) return;
        var group = button.GetComponent<CanvasGroup>() ?? button.GameObject.AddComponent<CanvasGroup>();
        // A greyed-out button lets presses through, so it neither animates nor acts.
        group.BlocksRaycasts = interactable;
        if (button.avatar is { } face) face.Color = face.Color.WithAlpha(interactable ? 1f : 0.5f);
    }

    private void ShowCoins(double coins)
    {
        if (CurrentCoinsText is not null) CurrentCoinsText.Value = coins.ToString(CultureInfo.InvariantCulture);
    }

    private void WriteDelta(string text)
    {
        if (CoinsDeltaText is null) return;
        CoinsDeltaText.Value = text;
        CoinsDeltaText.GameObject.SetActive(false);
    }

    private void HideDeltaLater()
    {
        if (!GameObject.ActiveInHierarchy) return;
        StopCoroutine(_deltaHide);
        _deltaHide = StartCoroutine(HideDelta());
    }

    private IEnumerator HideDelta()
    {
        yield return new WaitForSeconds(1f);
        CoinsDeltaText?.GameObject.SetActive(false);
    }

    private void StartCounting()
    {
        if (!GameObject.ActiveInHierarchy) return;
        StopCoroutine(_counting);
        _counting = StartCoroutine(CountCoins());
    }

    /// <summary>The coin count runs from the amount before the change to the balance in half a second.</summary>
    private IEnumerator CountCoins()
    {
        var elapsed = 0f;
        while (elapsed < CountSeconds)
        {
            var shown = PreviousCoinsAmount + (Coins - PreviousCoinsAmount) * Math.Min(1f, 2f * elapsed);
            ShowCoins(Math.Floor(shown));
            elapsed += Time.DeltaTime;
            yield return null;
        }

        PreviousCoinsAmount = Coins;
        ShowCoins(Coins);
    }
}
