using System.Numerics;
using Brawler.Engine;
using Brawler.Engine.UI;
using Brawler.Game.Content;
using Brawler.Game.Frame;
using Brawler.Game.MatchUI;

namespace Brawler.Game.Menu;

/// <summary>
/// The persistent root object with the pool of flying coins: a canvas over the screens, kept across scene
/// loads, whose coin copies sit at canvas positions (its origin is the screen's lower left corner).
/// </summary>
public static class CoinFlyLayer
{
    public const int Order = 27;
    public const float CoinSize = 72f;
    public const int Prefilled = 10;

    /// <summary>Places the layer once per runtime; later calls find it.</summary>
    public static DontDestroy Ensure()
    {
        if (DontDestroy.Instance is not null && GamePool.Instance is not null && GamePool.Instance!.itemGold.Exists())
        {
            return DontDestroy.Instance!;
        }

        var canvas = UIFactory.CreateCanvas("DontDestroy", Order);
        var root = canvas.GameObject.AddComponent<DontDestroy>();
        var layer = UIFactory.CreateRect(canvas.Transform, "Coin Pool");
        layer.Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        var pool = layer.GameObject.AddComponent<GamePool>();
        pool.itemGold = CoinTemplate();
        pool.listItemPool = [new ItemGamePool { numItem = Prefilled, item = pool.itemGold }];
        return root;
    }

    private static GameObject CoinTemplate()
    {
        var template = GameObject.CreateTemplate("Flying Coin");
        var rect = template.AddComponent<RectTransform>();
        rect.Place(Vector2.Zero, new Vector2(CoinSize, CoinSize), pivot: new Vector2(0.5f, 0.5f));
        var image = template.AddComponent<Image>();
        image.Sprite = SpriteArt.Coin;
        image.RaycastTarget = false;
        return template;
    }
}
