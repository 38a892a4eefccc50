using Brawler.Engine;
using Brawler.Engine.UI;
using Brawler.Game.Audio;
using Brawler.Game.Match;
using Brawler.Game.UI;

namespace Brawler.Game.Menu;

/// <summary>
/// The kept replays, newest first, read from the data folder each time the list opens; WATCH on a row asks
/// the host to play that match. A list with nothing in it says so.
/// </summary>
public sealed class ReplayPopup : SimplePopup
{
    public const string Empty = "No matches recorded yet";
    public const string Gone = "This replay is no longer kept.";

    public GameObject? itemTemplate;
    public RectTransform? contentList;
    public ScrollRect? scroll;
    public Text? emptyText;

    /// <summary>Places row <c>i</c> of the list and grows the list to hold it.</summary>
    public Action<RectTransform, int>? placeRow;

    public List<ReplayItem> rows = [];

    public override void ShowPopup(AnimationPopupType type)
    {
        Refresh();
        base.ShowPopup(type);
    }

    /// <summary>Rebuilds the rows from the replays now kept.</summary>
    public void Refresh()
    {
        foreach (var old in rows)
        {
            old.GameObject.SetActive(false);
            Destroy(old.GameObject);
        }
        rows = [];
        var entries = Kept();
        emptyText?.GameObject.SetActive(entries.Count == 0);
        if (itemTemplate is null || contentList is null) return;
        contentList.SizeDelta = new System.Numerics.Vector2(contentList.SizeDelta.X, 0);
        var now = WallClock.Now;
        for (var i = 0; i < entries.Count; i++)
        {
            var copy = Instantiate(itemTemplate, contentList.Transform);
            copy.SetActive(true);
            var row = copy.GetComponent<ReplayItem>()!;
            if (copy.GetComponent<RectTransform>() is { } rect) placeRow?.Invoke(rect, i);
            row.SetUp(entries[i], now);
            var path = entries[i].Path;
            row.watch?.onPress.AddListener(() => Watch(path));
            rows.Add(row);
        }
        scroll?.StopMovement();
        if (scroll is not null) scroll.NormalizedPosition = new System.Numerics.Vector2(0, 1);
    }

    private static IReadOnlyList<ReplayEntry> Kept()
    {
        try
        {
            return ReplayLibrary.List(ReplayLibrary.Folder(Application.PersistentDataPath));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder that cannot be read lists nothing; the menu goes on.
            Log.Warning("The replays could not be listed: " + e.Message);
            return [];
        }
    }

    /// <summary>Asks the host to play the replay; one pruned since the list was read is said to be gone, and the list is read again.</summary>
    public void Watch(string path)
    {
        var music = MusicManager.Instance;
        music?.PlaySfx(music.sfxClickButton);
        if (ReplayWatch.Request(path)) return;
        Refresh();
        MessagePopup.Instance?.ShowUp(Gone, false, true, AnimationPopupType.OnFade);
    }
}
