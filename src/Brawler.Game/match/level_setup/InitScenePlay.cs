using Brawler.Engine;
using Brawler.Engine.UI;
using Brawler.Game.Frame;

namespace Brawler.Game.Match;

/// <summary>Owns the start countdown and the flag that the match has started.</summary>
public class InitScenePlay : Behaviour
{
    public const float CountdownStep = 0.75f;

    public bool isStart;
    public GameObject? StartPanel;
    public Text? txtStart;

    /// <summary>"3", "2", "1", "GO", then the match starts; every step on scaled time so a pause holds it.</summary>
    public void SetStartScene()
    {
        MatchRecord.Begin(this);
        StartPanel = GameObject.Find("StartPanel");
        txtStart = StartPanel?.GetComponentInChildren<Text>();
        if (StartPanel is null || txtStart is null)
        {
            // Without the panel there is nothing to count on; start at once rather than never.
            Log.Warning("No StartPanel with a text in the scene; the match starts without a countdown");
            isStart = true;
            return;
        }

        var tweens = TweenControl.GetInstance();
        txtStart.Value = "3";
        tweens.DelayCall(Transform, CountdownStep, () =>
        {
            SetText("2");
            tweens.DelayCall(Transform, CountdownStep, () =>
            {
                SetText("1");
                tweens.DelayCall(Transform, CountdownStep, () =>
                {
                    SetText("GO");
                    MatchAudio.PlaySfx(MatchAudio.sfxGo);
                    tweens.DelayCall(Transform, CountdownStep, () =>
                    {
                        if (StartPanel.Exists()) StartPanel.SetActive(false);
                        SetText("");
                        isStart = true;
                    });
                });
            });
        });
    }

    protected override void LateUpdate() => MatchRecord.Tick(this);

    private void SetText(string text)
    {
        if (txtStart.Exists()) txtStart.Value = text;
    }

    /// <summary>The level's start state if the scene has one; callers treat "none" as started.</summary>
    public static InitScenePlay? FindInScene() => FindObjectOfType<InitScenePlay>();

    public static bool IsRunning(InitScenePlay? init) => !init.Exists() || init.isStart;
}
