using System.Numerics;
using Brawler.Engine;
using Brawler.Engine.Rendering;
using Brawler.Engine.UI;
using Brawler.Game.Data;

namespace Brawler.Game.Menu;

/// <summary>One flag cell: the flag's index and picture, and the tick and frame of the chosen flag.</summary>
public sealed class FlagItem : Behaviour
{
    public int id;
    public Image? icon;
    public GameObject? stick;
    public GameObject? cover;

    public void SetUp(int id, Sprite? flg)
    {
        this.id = id;
        if (icon is not null) icon.Sprite = flg;
        Transform.LocalScale = Vector3.One;
        if (id == DataController.Instance!.playerData.FlagIndex) ShowChosen(true);
    }

    public void ShowChosen(bool chosen)
    {
        stick?.SetActive(chosen);
        cover?.SetActive(chosen);
    }
}
