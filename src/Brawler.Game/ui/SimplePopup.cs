using System.Numerics;
using Brawler.Engine;
using Brawler.Engine.Input;
using Brawler.Engine.Tweening;
using Brawler.Engine.UI;
using Brawler.Game.Audio;

namespace Brawler.Game.UI;

/// <summary>
/// A menu popup: a dimming cover behind a panel with an optional text and up to three buttons (Yes, No,
/// OK). It owns the show and hide animations (unscaled time, so they run while the game is paused), the
/// button wiring, the completion callbacks and the back key.
/// States: hidden, showing (the panel already catches presses), shown (<see cref="IsActive"/>; the back key
/// works), hiding (still <see cref="IsActive"/> until the animation ends, the panel no longer takes presses), hidden.
/// </summary>
public class SimplePopup : Behaviour
{
    public const float CoverAlpha = 0.95f;
    public const float OffscreenRise = 400f;

    public CanvasGroup? content;
    public Image? cover;
    public Text? txtContent;
    public GameObject? gridBtn;
    public UIButtonSimple? btnYes;
    public UIButtonSimple? btnNo;
    public UIButtonSimple? btnOK;
    public bool IsClosedOnEsc;
    public SimplePopup? ParentPopup;
    public Action? onShown;
    public Action? onHidden;
    public float contentStartY;
    public float yPos;
    public bool IsActive;
    public AnimationPopupType animType;

    public bool parentCloseOnEsc { get; set; }

    private Transform? Panel => content?.Transform;

    private bool _restKnown;

    /// <summary>
    /// The first-start step: the panel's resting height and the height it comes from. A popup shown in the
    /// frame it was made runs it then, before the panel moves; the later call leaves the heights alone.
    /// </summary>
    protected override void Start()
    {
        if (_restKnown) return;
        _restKnown = true;
        contentStartY = Panel?.LocalPosition.Y ?? 0f;
        yPos = contentStartY + OffscreenRise;
    }

    public virtual void ShowUp(string? content, bool isYesNo, bool isStatus, AnimationPopupType type)
    {
        if (!_restKnown) Start();
        var music = MusicManager.Instance;
        music?.PlaySfx(music.sfxPopup);
        if (this.content is not null) this.content.BlocksRaycasts = true;
        animType = type;
        if (!string.IsNullOrEmpty(content) && txtContent is not null) txtContent.Value = content;
        ArmButton(btnOK, isStatus);
        ArmButton(btnYes, isYesNo);
        ArmButton(btnNo, isYesNo);
        ShowAnimation(type);
    }

    public virtual void ShowPopup(AnimationPopupType type) => ShowUp(null, false, false, type);

    /// <summary>Runs when the show animation completes.</summary>
    public virtual void OnCompletedButton()
    {
    }

    public virtual void OnCloseButton() => Hide();

    public virtual void OnNoButton() => Hide();

    public virtual void OnYesButton() => Hide();

    public virtual void Hide()
    {
        if (!_restKnown) Start();
        var music = MusicManager.Instance;
        music?.PlaySfx(music.sfxClickButton);
        HideAnimation(animType);
    }

    public void SetOnShown(Action? callback) => onShown = callback;

    public void SetOnHidden(Action? callback) => onHidden = callback;

    public void SetOnButtonYes(Action callback) => Replace(btnYes!, callback);

    public void SetOnButtonNo(Action callback) => Replace(btnNo!, callback);

    public void SetOnButtonOK(Action callback) => Replace(btnOK!, callback);

    public void AddOnButtonYes(Action callback) => btnYes!.onPress.AddListener(callback);

    public void AddOnButtonNo(Action callback) => btnNo!.onPress.AddListener(callback);

    public void AddOnButtonOK(Action callback) => btnOK!.onPress.AddListener(callback);

    protected override void Update()
    {
        if (IsActive && IsClosedOnEsc && Input.BackPressed) OnCloseButton();
    }

    private void ArmButton(UIButtonSimple? button, bool shown)
    {
        if (button is null) return;
        button.GameObject.SetActive(shown);
        // Added at every show; earlier ones stay until a SetOnButton call clears them.
        button.onPress.AddListener(Hide);
    }

    private void Replace(UIButtonSimple button, Action callback)
    {
        button.onPress.RemoveAllListeners();
        button.onPress.AddListener(callback);
        button.onPress.AddListener(Hide);
    }

    private void StopTweens()
    {
        if (cover is not null) Tweens.Kill(cover);
        if (content is not null) Tweens.Kill(content);
        if (Panel is { } panel)
        {
            Tweens.Kill(panel);
            if (content!.GetComponent<RectTransform>() is { } rect) Tweens.Kill(rect);
        }
    }

    private void ShowAnimation(AnimationPopupType type)
    {
        if (type is not (AnimationPopupType.OnTopDown or AnimationPopupType.OnFade)) return;
        StopTweens();
        if (cover is not null)
        {
            cover.GameObject.SetActive(true);
            cover.FadeTo(CoverAlpha, 0.2f).SetUpdate(true);
        }
        if (content is null) return;
        var panel = content.Transform;
        // Each kind also puts back what the other kind's hide left behind (a panel shrunk to nothing, or one
        // parked above the screen), or a popup hidden one way and shown the other would never be seen.
        if (type == AnimationPopupType.OnTopDown)
        {
            panel.LocalPosition = new Vector3(0f, yPos, 0f);
            if (panel.LocalScale.X == 0f || panel.LocalScale.Y == 0f) panel.LocalScale = new Vector3(1f, 1f, 0f);
        }
        else
        {
            panel.LocalScale = Vector3.Zero;
            panel.LocalPosition = new Vector3(0f, contentStartY, 0f);
        }
        content.GameObject.SetActive(true);
        content.FadeTo(1f, 0.15f).SetUpdate(true);
        var arrive = type == AnimationPopupType.OnTopDown
            ? Tweens.LocalMoveY(panel, contentStartY, 0.3f)
            : Tweens.Scale(panel, new Vector3(1f, 1f, 0f), 0.3f);
        arrive.SetEase(Ease.OutBack).SetUpdate(true).OnComplete(() =>
        {
            IsActive = true;
            OnCompletedButton();
            onShown?.Invoke();
        });
    }

    private void HideAnimation(AnimationPopupType type)
    {
        if (type is not (AnimationPopupType.OnTopDown or AnimationPopupType.OnFade)) return;
        StopTweens();
        // A leaving panel takes no more presses: a second press on OK during the hide would run the
        // caller's continuation (often a payment) again. The cover still catches them.
        if (content is not null) content.BlocksRaycasts = false;
        cover?.FadeTo(0f, 0.1f).SetUpdate(true);
        content?.FadeTo(0f, 0.1f).SetDelay(0.2f).SetUpdate(true);
        RunHidden();
        if (content is null) return;
        var panel = content.Transform;
        var leave = type == AnimationPopupType.OnTopDown
            ? Tweens.LocalMoveY(panel, yPos, 0.3f)
            : Tweens.Scale(panel, Vector3.Zero, 0.2f);
        leave.SetEase(Ease.InBack).SetUpdate(true).OnComplete(() =>
        {
            IsActive = false;
            cover?.GameObject.SetActive(false);
            content.BlocksRaycasts = false;
            content.GameObject.SetActive(false);
            if (txtContent is not null) txtContent.Value = "";
            RunHidden();
        });
    }

    private void RunHidden()
    {
        var hidden = onHidden;
        if (hidden is null) return;
        onHidden = null;
        hidden();
    }
}
