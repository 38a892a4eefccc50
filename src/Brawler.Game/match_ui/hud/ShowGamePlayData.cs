using System.Globalization;
using Brawler.Engine;
using Brawler.Engine.UI;
using Brawler.Game.Data;
using Brawler.Game.Match;
using Brawler.Game.UI;

namespace Brawler.Game.MatchUI;

/// <summary>
/// The match clock, the coin balance and the level strip. The clock waits at its full length until the
/// start countdown ends, then runs on game time (so a pause holds it); when it runs out before the match
/// is decided, the defeat dialog opens.
/// </summary>
public sealed class ShowGamePlayData : Behaviour
{
    public const float StripFillEnd = 0.7f;

    public Text? txtTime;
    public Text? txtTotalGold;
    public Text? txtRoundBefore;
    public Text? txtRoundNow;
    public Text? txtRoundNext;
    public Image? imgRound;
    public float remainTime;
    public float startTime;
    public double lastTotalGold;
    public InitScenePlay? InitPlay;

    /// <summary>The match length in seconds (the current level's time; the try-out scene's own).</summary>
    public float levelTime { get; set; }

    /// <summary>The scene's match clock has run out (a scene without one never runs out).</summary>
    public static bool NoTimeLeft() => FindObjectOfType<ShowGamePlayData>() is { } hud && hud.remainTime <= 0;

    private static DataController? Save => DataController.Instance;

    protected override void Start()
    {
        InitPlay = InitScenePlay.FindInScene();
        startTime = Time.GameTime;
        levelTime = InitPlay is TestSkinScene ? TestSkinScene.LevelTime : MatchContext.CurrentLevel?.timeLevel ?? 0f;
        remainTime = levelTime;
        lastTotalGold = Save?.GetGold() ?? 0;
        if (txtTotalGold is not null) txtTotalGold.Value = lastTotalGold.ToString(CultureInfo.CurrentCulture);
        ShowClock();
        FillLevelStrip();
    }

    protected override void Update()
    {
        if (InitPlay.Exists() && !InitPlay.isStart)
        {
            startTime = Time.GameTime;
            return;
        }
        RunStopwatch();
        var gold = Save?.GetGold() ?? lastTotalGold;
        if (gold != lastTotalGold)
        {
            lastTotalGold = gold;
            if (txtTotalGold is not null) txtTotalGold.Value = gold.ToString(CultureInfo.CurrentCulture);
        }
    }

    private void RunStopwatch()
    {
        remainTime = levelTime - (Time.GameTime - startTime);
        if (Save is { } save) save.timePlay = remainTime;
        ShowClock();
        if (remainTime <= 0 && !MatchContext.IsFinish)
        {
            GUIManager.ShowGUI(GUIName.DefeatDialog);
            MatchContext.IsFinish = true;
        }
    }

    private int _clockSeconds = -1;
    private string? _clockText;

    /// <summary>The clock's text is made anew only when its whole second changes (or someone else wrote it).</summary>
    private void ShowClock()
    {
        if (txtTime is null) return;
        var seconds = Math.Max(0, (int)remainTime);
        if (seconds == _clockSeconds && ReferenceEquals(txtTime.Value, _clockText)) return;
        _clockSeconds = seconds;
        _clockText = FormatClock(remainTime);
        txtTime.Value = _clockText;
    }

    /// <summary>Whole seconds as "mm:ss"; a clock past its end stays at "00:00".</summary>
    public static string FormatClock(float seconds)
    {
        var s = Math.Max(0, (int)seconds);
        return string.Create(CultureInfo.InvariantCulture, $"{s / 60:00}:{s % 60:00}");
    }

    /// <summary>
    /// Previous, current and next level around the current one; the first level shows no previous one and the
    /// campaign goes on past the last registered one, so only the largest level number has no next.
    /// </summary>
    public void FillLevelStrip()
    {
        var level = Save?.playerData.levelCurrent ?? 1;
        var last = level == int.MaxValue;
        var (before, now, next) = LevelStrip.For(level, last);
        if (txtRoundBefore is not null) txtRoundBefore.Value = before;
        if (txtRoundNow is not null) txtRoundNow.Value = now;
        if (txtRoundNext is not null) txtRoundNext.Value = next;
        if (imgRound is null) return;
        // At an end the bar fills only the side that has a neighbour.
        imgRound.FillAmount = level == 1 || last ? StripFillEnd : 1f;
        if (level != 1) imgRound.FillOrigin = last ? 0 : 1;
    }
}
