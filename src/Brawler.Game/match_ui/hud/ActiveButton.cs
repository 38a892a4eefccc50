using Brawler.Engine;
using Brawler.Game.Frame;
using Brawler.Game.Match;
using Brawler.Game.UI;

namespace Brawler.Game.MatchUI;

/// <summary>The pause, restart and menu buttons of the match. Leaving the match always puts the time scale back first.</summary>
public sealed class ActiveButton : Behaviour
{
    public const float MenuFadeSpeed = 2f;
    public static readonly Color MenuFadeColor = new(0.5f, 0.5f, 0.5f, 1f);

    public void Pause(bool isPause)
    {
        MatchAudio.PlaySfx(MatchAudio.sfxClickButton);
        if (isPause)
        {
            Time.TimeScale = 0f;
            GUIManager.ShowGUI(GUIName.PauseDialog);
        }
        else
        {
            Time.TimeScale = 1f;
            GUIManager.HideGUI(GUIName.PauseDialog);
        }
    }

    /// <summary>Pauses when the pause dialog is down, resumes when it is up (the pause button and Escape).</summary>
    public void TogglePause() => Pause(!GUIManager.IsContainsKey(GUIName.PauseDialog) || !GUIManager.IsGUIActive(GUIName.PauseDialog));

    public void ReloadScene()
    {
        MatchAudio.PlaySfx(MatchAudio.sfxClickButton);
        Time.TimeScale = 1f;
        SceneManager.LoadScene(SceneManager.ActiveScene.Name);
    }

    public void BackMenu()
    {
        MatchAudio.PlaySfx(MatchAudio.sfxClickButton);
        Time.TimeScale = 1f;
        GameControllerHooks.Fade(SceneNames.MainScene, MenuFadeColor, MenuFadeSpeed);
    }
}
