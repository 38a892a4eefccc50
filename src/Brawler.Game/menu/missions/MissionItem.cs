using System.Globalization;
using System.Numerics;
using Brawler.Engine;
using Brawler.Engine.Rendering;
using Brawler.Engine.UI;
using Brawler.Game.UI;

namespace Brawler.Game.Menu;

/// <summary>One mission row: icon, text with the target, reward, progress and the claim button.</summary>
public sealed class MissionItem : Behaviour
{
    public Image? icon;
    public Text? info;
    public Text? rewardValue;
    public Text? btnTxt;
    public UIButtonSimple? button;
    public bool isReward;

    /// <summary>The progress bar under the text, when the row has one.</summary>
    public Image? progressFill;

    /// <summary>Fills the row; "{0}" in <paramref name="info"/> stands for the target.</summary>
    public void SetUp(string info, double process, int target, int reward, Sprite? picture)
    {
        var targetText = target.ToString(CultureInfo.InvariantCulture);
        if (icon is not null) icon.Sprite = picture;
        if (this.info is not null) this.info.Value = info.Replace("{0}", targetText, StringComparison.Ordinal);
        if (rewardValue is not null) rewardValue.Value = reward.ToString(CultureInfo.InvariantCulture);
        if (btnTxt is not null) btnTxt.Value = process.ToString("R", CultureInfo.InvariantCulture) + "/" + targetText;
        if (progressFill is not null) progressFill.FillAmount = target > 0 ? (float)Math.Clamp(process / target, 0.0, 1.0) : 0f;
        Transform.LocalScale = Vector3.One;
    }
}
