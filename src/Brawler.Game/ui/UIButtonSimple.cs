using System.Numerics;
using Brawler.Engine;
using Brawler.Engine.Rendering;
using Brawler.Engine.Tweening;
using Brawler.Engine.UI;

namespace Brawler.Game.UI;

/// <summary>
/// A touch button with a pressed look: another picture, a darker tint, a small nudge and a slight shrink
/// while the finger is down, all on unscaled time so it reacts while the game is paused.
/// </summary>
public class UIButtonSimple : InteractiveUI
{
    public const float PressSeconds = 0.1f;
    public const float Nudge = 5f;
    public const float PressedShade = 0.8f;
    public const float PressedScale = 0.98f;

    public bool isUp;
    public Image? avatar;
    public Sprite? spritePressed;
    public bool changeSprite = true;
    public bool setSpriteNativeSize;
    public bool changeColor = true;
    public bool changeTransform = true;
    public Sprite? spriteNormal;
    public float pressedY;
    public Vector2 originalScale;
    public Color avatarColor;

    private bool _started;

    protected override void Start()
    {
        avatar ??= GetComponent<Image>();
        if (avatar is null)
        {
            Log.Error("Button " + GameObject.Name + " has no image to animate");
            return;
        }
        spriteNormal = avatar.Sprite;
        spritePressed ??= spriteNormal;
        onFingerDown.AddListener(FingerDown);
        onFingerUp.AddListener(FingerUp);
        var scale = avatar.Transform.LocalScale;
        originalScale = new Vector2(scale.X, scale.Y);
        avatarColor = avatar.Color.WithAlpha(1f);
        _started = true;
    }

    private void FingerDown()
    {
        if (!_started || avatar is null) return;
        CompleteTweens(avatar);
        pressedY = avatar.Transform.LocalPosition.Y;
        if (changeSprite) ShowSprite(spritePressed);
        if (changeColor)
        {
            var dark = new Color(avatarColor.R * PressedShade, avatarColor.G * PressedShade, avatarColor.B * PressedShade, 1f);
            avatar.ColorTo(dark, PressSeconds).SetUpdate(true);
        }
        if (changeTransform)
        {
            Tweens.LocalMoveY(avatar.Transform, pressedY + (isUp ? Nudge : -Nudge), PressSeconds).SetEase(Ease.Linear).SetUpdate(true);
            Tweens.Scale(avatar.Transform, new Vector3(originalScale * PressedScale, 0f), PressSeconds).SetEase(Ease.Linear).SetUpdate(true);
        }
    }

    private void FingerUp()
    {
        if (!_started || avatar is null) return;
        CompleteTweens(avatar);
        if (changeSprite) ShowSprite(spriteNormal);
        // The release runs on unscaled time too, or a button pressed during the pause would stay dark.
        if (changeColor) avatar.ColorTo(avatarColor, PressSeconds).SetUpdate(true);
        if (changeTransform)
        {
            Tweens.LocalMoveY(avatar.Transform, pressedY, PressSeconds).SetEase(Ease.Linear).SetUpdate(true);
            Tweens.Scale(avatar.Transform, new Vector3(originalScale, 0f), PressSeconds).SetEase(Ease.Linear).SetUpdate(true);
        }
    }

    private void ShowSprite(Sprite? sprite)
    {
        avatar!.Sprite = sprite;
        if (setSpriteNativeSize) avatar.SetNativeSize();
    }

    /// <summary>A new press first finishes the last release, so the button always starts from rest.</summary>
    private static void CompleteTweens(Image image)
    {
        Tweens.Kill(image.RectTransform, complete: true);
        Tweens.Kill(image.Transform, complete: true);
        Tweens.Kill(image, complete: true);
    }
}
