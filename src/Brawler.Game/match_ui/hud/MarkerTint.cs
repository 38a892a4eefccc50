using Brawler.Engine;
using Brawler.Game.Frame;
using Brawler.Engine.UI;
using Brawler.Game.Characters;
using Brawler.Game.Data;

namespace Brawler.Game.MatchUI;

/// <summary>Keeps a HUD picture (a card's health bar) in its side's colour of <see cref="MarkerColours"/>, as over the fighters.</summary>
public sealed class MarkerTint : Behaviour
{
    public Kind_Character kind;

    protected override void Start() => Tint();

    protected override void LateUpdate() => Tint();

    private void Tint()
    {
        if (GetComponent<Image>() is not { } image) return;
        var wanted = MarkerColours.Current.For(kind);
        if (image.Color != wanted) image.Color = wanted;
    }
}
