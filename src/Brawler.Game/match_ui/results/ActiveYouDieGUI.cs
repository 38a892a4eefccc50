using System.Globalization;
using Brawler.Engine;
using Brawler.Engine.UI;
using Brawler.Game.Characters;
using Brawler.Game.Data;
using Brawler.Game.Match;
using Brawler.Game.UI;

namespace Brawler.Game.MatchUI;

/// <summary>
/// The death dialog's revive offer: a countdown of <see cref="timeWaitDie"/> seconds on game time; a rewarded
/// video brings the player back, declining or running out opens the defeat dialog, and so does the match clock
/// running out. The countdown is game time, which stands still while an advertisement covers the window, so a
/// revive video watched to its end always finds the offer still up.
/// </summary>
public sealed class ActiveYouDieGUI : Behaviour
{
    public const string ReviveWhere = "Player Revive";

    public float timeWaitDie = 8f;
    public Image? timeSlide;
    public Text? txtDeadTime;

    private static DataController? Save => DataController.Instance;

    private float Fill
    {
        get => timeSlide?.FillAmount ?? 0f;
        set
        {
            if (timeSlide is not null) timeSlide.FillAmount = value;
        }
    }

    protected override void Update()
    {
        // With the match clock run out a revive would only open the defeat dialog a frame later.
        if (ShowGamePlayData.NoTimeLeft())
        {
            Fill = 0f;
            ToDefeat();
            return;
        }
        if (timeWaitDie != 0)
        {
            Fill -= Time.DeltaTime / timeWaitDie;
            var left = Math.Clamp((int)(timeWaitDie * Fill) + 1, 0, (int)timeWaitDie);
            SetText(left);
        }
        if (Fill == 0f) ToDefeat();
    }

    private void ToDefeat()
    {
        SetText(0);
        GUIManager.HideGUI(GUIName.YouDieDialog);
        GUIManager.ShowGUI(GUIName.DefeatDialog);
    }

    /// <summary>The revive button.</summary>
    public void Revival()
    {
        MatchAudio.PlaySfx(MatchAudio.sfxClickButton);
        if (ShowGamePlayData.NoTimeLeft()) return;
        if (AdOffer.IsAvailable) AdOffer.Show(Revive, ReviveWhere, Save?.playerData.levelCurrent ?? 0);
        else AdOffer.ShowNotReady();
    }

    /// <summary>The decline button.</summary>
    public void NoThank()
    {
        MatchAudio.PlaySfx(MatchAudio.sfxClickButton);
        GUIManager.HideGUI(GUIName.YouDieDialog);
        GUIManager.ShowGUI(GUIName.DefeatDialog);
    }

    private void Revive()
    {
        // A reward that arrives after the offer ran out (the defeat dialog is up) comes too late to revive.
        if (!GameObject.ActiveInHierarchy || ShowGamePlayData.NoTimeLeft()) return;
        Fill = 1f;
        GUIManager.HideGUI(GUIName.YouDieDialog);
        MatchContext.IsFinish = false;
        var player = FindObjectOfType<PlayerControl>(includeInactive: true);
        if (player is null) return;
        player.GameObject.SetActive(true);
        player.Revival();
        // The last bot fell while the offer was up: the player is back with no one left to fight.
        if (BotControl.NoneStanding())
        {
            MatchContext.IsFinish = true;
            GUIManager.ShowGUI(GUIName.VictoryDialog);
            MatchAudio.PlaySfx(MatchAudio.winMusic);
        }
    }

    private void SetText(int seconds)
    {
        if (txtDeadTime is not null) txtDeadTime.Value = seconds.ToString(CultureInfo.InvariantCulture);
    }
}
