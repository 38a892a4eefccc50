using Brawler.Engine;
using Brawler.Engine.Rendering;
using Brawler.Engine.UI;
using Brawler.Game.Content;
using Brawler.Game.Data;
using Brawler.Game.UI;

namespace Brawler.Game.Menu;

/// <summary>
/// The flag picker: one cell per flag, the chosen one ticked and shown on the menu's flag button. A choice is
/// saved at once; the match reads it from the save record.
/// </summary>
public sealed class FlagPopup : SimplePopup
{
    public GameObject? itemFLag;
    public RectTransform? contentFlag;
    public Image? flagButtonImg;
    public PlayerDataSO? data;
    public Sprite[] lsFlag = [];
    public List<FlagItem> lsFlagItem = [];

    /// <summary>Paints a flag by its index; the records name the flags, the screen draws them.</summary>
    public Func<int, Sprite>? flagPicture;

    /// <summary>The picture the menu's flag button shows for a flag, when it is not the cell's picture.</summary>
    public Func<int, Sprite>? flagButtonPicture;

    /// <summary>Places cell <c>id</c> of the grid; cells keep the template's place when not set.</summary>
    public Action<RectTransform, int>? placeCell;

    private static DataController Data => DataController.Instance!;

    protected override void Start()
    {
        base.Start();
        data ??= GameContent.Shared.PlayerLooks;
        var paint = flagPicture;
        lsFlag = paint is null ? lsFlag : [.. Enumerable.Range(0, data.PlayerFlagsRectangle.Length).Select(paint)];
        lsFlagItem = [];
        SetUpItem();
    }

    public void SetUpItem()
    {
        var chosen = Data.playerData.FlagIndex;
        ShowOnButton(chosen);
        if (itemFLag is null || contentFlag is null) return;
        for (var id = 0; id < lsFlag.Length; id++)
        {
            var copy = Instantiate(itemFLag, contentFlag.Transform);
            copy.SetActive(true);
            var cell = copy.GetComponent<FlagItem>();
            if (cell is null)
            {
                Log.Error("The flag cell template has no FlagItem");
                return;
            }

            lsFlagItem.Add(cell);
            if (copy.GetComponent<RectTransform>() is { } rect) placeCell?.Invoke(rect, id);
            cell.SetUp(id, lsFlag[id]);
            var picked = id;
            if (copy.GetComponentInChildren<UIButtonSimple>(includeInactive: true) is { } button) button.onPress.AddListener(() => Select(picked));
        }
    }

    /// <summary>Chooses flag <paramref name="id"/>: the tick moves, the menu's button follows, the record is saved.</summary>
    public void Select(int id)
    {
        var record = Data.playerData;
        if (record.FlagIndex >= 0 && record.FlagIndex < lsFlagItem.Count) lsFlagItem[record.FlagIndex].ShowChosen(false);
        record.FlagIndex = id;
        if (id < lsFlagItem.Count) lsFlagItem[id].ShowChosen(true);
        ShowOnButton(id);
        Data.SaveData();
    }

    private void ShowOnButton(int id)
    {
        if (flagButtonImg is null || id < 0 || id >= lsFlag.Length) return;
        flagButtonImg.Sprite = flagButtonPicture is { } picture ? picture(id) : lsFlag[id];
    }
}
