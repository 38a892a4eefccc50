using System.Numerics;
using Brawler.Engine;
using Brawler.Engine.Tweening;
using Brawler.Engine.UI;
using Brawler.Game.UI;

namespace Brawler.Game.Content;

/// <summary>
/// The pop-in of a match dialog: whenever its object is switched on, the cover fades up and the panel grows
/// in with a slight overshoot, on unscaled time so a paused match still animates it.
/// </summary>
public sealed class KitEntrance : Behaviour
{
    public const float StartScale = 0.6f;

    public Image? cover;
    public CanvasGroup? panel;

    protected override void OnEnable()
    {
        if (cover is not null)
        {
            Tweens.Kill(cover);
            cover.Color = cover.Color.WithAlpha(0f);
            cover.FadeTo(SimplePopup.CoverAlpha, 0.2f).SetUpdate(true);
        }
        if (panel is null) return;
        Tweens.Kill(panel);
        Tweens.Kill(panel.Transform);
        panel.Alpha = 0f;
        panel.Transform.LocalScale = new Vector3(StartScale, StartScale, 1f);
        panel.FadeTo(1f, 0.15f).SetUpdate(true);
        Tweens.Scale(panel.Transform, Vector3.One, 0.3f).SetEase(Ease.OutBack).SetUpdate(true);
    }
}
