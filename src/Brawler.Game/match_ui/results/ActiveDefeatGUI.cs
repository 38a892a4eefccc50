using Brawler.Engine;
using Brawler.Game.Characters;
using Brawler.Game.Data;
using Brawler.Game.Match;
using VelNet;

namespace Brawler.Game.MatchUI;

/// <summary>The defeat dialog: the fixed consolation bonus, the failure recorded, and home, claim or retry.</summary>
public sealed class ActiveDefeatGUI : ResultDialog
{
    // The bonus is paid once, whichever of claim and retry is tapped first.
    private bool _paid;

    protected override void OnEnable()
    {
        _paid = false;
        if (InTrialScene) SetTexts("+0", "+0");
        else SetTexts(Plus(Config.defeatBonusGold), Plus(Config.defeatBonusExp));
        LogManager.LogLevel(LevelCurrent, LevelDifficulty.Easy, (int)(Save?.timePlay ?? 0), PassLevelStatus.Fail, "Level " + LevelCurrent);
        OfferReplay();
        DisplayCopy.Remove(ref Player);
        Player = DisplayCopy.Make(FindObjectOfType<PlayerControl>(includeInactive: true)?.GameObject, playerTrans);
    }

    protected override void OnDisable() => DisplayCopy.Remove(ref Player);

    /// <summary>Home with the bonus paid (none in the try-out scene, whose dialog shows "+0").</summary>
    public void Claim()
    {
        MatchAudio.PlaySfx(MatchAudio.sfxClickButton);
        BackHome();
        if (!InTrialScene) PayBonus();
    }

    /// <summary>The same level again at once, with the bonus paid (none in the try-out scene).</summary>
    public void Retry()
    {
        MatchAudio.PlaySfx(MatchAudio.sfxClickButton);
        if (!InTrialScene) PayBonus();
        SceneManager.LoadScene(SceneManager.ActiveScene.Name);
    }

    private void PayBonus()
    {
        if (_paid) return;
        _paid = true;
        Save?.UpdateGold(Config.defeatBonusGold);
        Controller.SetExp(Config.defeatBonusExp);
    }
}
