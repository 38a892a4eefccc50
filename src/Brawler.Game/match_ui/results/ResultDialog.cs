using Brawler.Engine;
using Brawler.Game.Data;
using Brawler.Game.Frame;
using Brawler.Game.Match;

namespace Brawler.Game.MatchUI;

/// <summary>What the victory and defeat dialogs share: the try-out check, the save owner and the way home.</summary>
public abstract class ResultDialog : Behaviour
{
    public const float HomeFadeSpeed = 2f;
    public static readonly Color HomeFadeColor = new(0.5f, 0.5f, 0.5f, 1f);

    public GameConfigSO? gameConfig;

    /// <summary>The display slot; the copy of the player takes its parent, placement and scale.</summary>
    public Transform? playerTrans;

    public Engine.UI.Text? txtGetGold;
    public Engine.UI.Text? txtGetExp;
    public GameObject? Player;

    /// <summary>WATCH: the match just played, again; shown only where the host can play it.</summary>
    public GameObject? watchButton;

    protected GameConfigSO Config => gameConfig ??= MatchContext.HasServices ? MatchContext.Services.GameConfig : new GameConfigSO();

    protected static DataController? Save => DataController.Instance;

    protected static int LevelCurrent => Save?.playerData.levelCurrent ?? 0;

    protected static bool InTrialScene => SceneManager.ActiveScene.Name == SceneNames.TestSkinScene;

    protected static GameController Controller => GameController.Instance;

    public void BackHome()
    {
        MatchAudio.PlaySfx(MatchAudio.sfxClickButton);
        GameControllerHooks.Fade(SceneNames.MainScene, HomeFadeColor, HomeFadeSpeed);
    }

    /// <summary>Shows WATCH when the host can play a replay and this match has one.</summary>
    protected void OfferReplay() => watchButton?.SetActive(ReplayWatch.Available && ReplayWatch.LastMatch is not null);

    public void WatchReplay()
    {
        MatchAudio.PlaySfx(MatchAudio.sfxClickButton);
        if (ReplayWatch.LastMatch is { } path && ReplayWatch.Request(path)) return;
        watchButton?.SetActive(false);
    }

    protected static string Plus(int value) => "+" + value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    protected void SetTexts(string gold, string exp)
    {
        if (txtGetGold is not null) txtGetGold.Value = gold;
        if (txtGetExp is not null) txtGetExp.Value = exp;
    }
}
