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
/// video brings the player back, declining or running out opens the defeat dialog.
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
        if (timeWaitDie != 0)
        {
            Fill -= Time.DeltaTime / timeWaitDie;
            var left = Math.Clamp((int)(timeWaitDie * Fill) + 1, 0, (int)timeWaitDie);
            SetText(left);
        }
        if (Fill == 0f)
        {
            SetText(0);
            GUIManager.HideGUI(GUIName.YouDieDialog);
            GUIManager.ShowGUI(GUIName.DefeatDialog);
        }
    }

    /// <summary>The revive button.</summary>
    public void Revival()
    {
        MatchAudio.PlaySfx(MatchAudio.sfxClickButton);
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
        if (!GameObject.ActiveInHierarchy) return;
        Fill = 1f;
        GUIManager.HideGUI(GUIName.YouDieDialog);
        MatchContext.IsFinish = false;
        var player = FindObjectOfType<PlayerControl>(includeInactive: true);
        if (player is null) return;
        player.GameObject.SetActive(true);
        player.Revival();
    }

    private void SetText(int seconds)
    {
        if (txtDeadTime is not null) txtDeadTime.Value = seconds.ToString(CultureInfo.InvariantCulture);
    }
}
