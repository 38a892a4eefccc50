/*
 * Writes replay files into the library folder, opens the menu and works the list with simulated
 * clicks, checking the rows and the paths passed to the host's WatchReplay. A test normally calls
 * Place for its files, CanWatch so that the menu offers the list, OpenMenu, and then OpenList. The
 * requested paths gather in one list in click order, so an assertion on it also shows that no
 * other click asked for a replay.
 */
using Brawler.Engine;
using Brawler.Engine.UI;
using Brawler.Game.Frame;
using Brawler.Game.Match;
using Brawler.Game.Menu;
using Brawler.Game.UI;

namespace Brawler.Game.Tests.Menu;

/// <summary>The menu's list of kept replays, pressed through the pointer, with the test standing for a host that can show one.</summary>
public sealed class ReplayListTests : MenuTest
{
    private readonly List<string> _requested = [];

    private string Folder => ReplayLibrary.Folder(DataDir);

    /// <summary>
    /// Searched for afresh on each access, inactive objects included, so it can be asked for while
    /// the popup is still hidden.
    /// </summary>
    private ReplayPopup List => EngineObject.FindObjectOfType<ReplayPopup>(includeInactive: true)!;

    /// <summary>
    /// Until this has run the menu hides the Replay Button, so OpenList depends on it.
    /// </summary>
    private void CanWatch() => GameState.Current.WatchReplay = _requested.Add;

    /// <summary>A kept replay as the recorder leaves it: named for its start and level, then for how it ended.</summary>
    private string Place(DateTime at, int level, string? outcome, float seconds, string? build = null)
    {
        Directory.CreateDirectory(Folder);
        var path = ReplayLibrary.NewPath(Folder, at, level);
        var header = new ReplayHeader
        {
            Build = build ?? Brawler.Game.Platform.GameIdentity.Build,
            Level = level,
            LevelData = LevelFingerprint.Of(Brawler.Game.Content.GameContent.Shared, level),
        };
        ReplayWriter.Create(path, header, new Brawler.Engine.Input.InputSnapshot()).Finish([]);
        // Outcome and length reach the list through Keep, not through the header. With a null
        // outcome the file stays under its first name, and the list shows it as unfinished.
        return outcome is null ? path : ReplayLibrary.Keep(path, (outcome, seconds));
    }

    /// <summary>
    /// Needs an open menu and a host that can watch. The extra half second lets the popup settle
    /// before a test presses or drags its rows.
    /// </summary>
    private void OpenList()
    {
        Click("Replay Button");
        Screen.Until(() => List.IsActive, 2f, "the replay list");
        Screen.Seconds(0.5f);
    }

    private string[] Rows() => [.. List.rows.Select(r => r.summary!.Value)];

    [Fact]
    public void The_list_shows_each_kept_match_newest_first_and_watch_asks_the_host_for_that_file()
    {
        // The four files are written out of time order, so the expected order has to come from the
        // list's own sorting and not from the order of creation.
        var now = WallClock.Now;
        var died = Place(now.AddHours(-3), 4, "died", 61.9f);
        var won = Place(now.AddHours(-1), 12, "won", 34.5f);
        var cut = Place(now.AddHours(-2), 7, null, 0f);
        var timeout = Place(now.AddDays(-3), 3, "timeout", 120f);
        CanWatch();
        OpenMenu();

        OpenList();

        // Fractions of a second are dropped, not rounded: 61.9 reads 1:01 and 34.5 reads 0:34. A
        // match without an outcome has no length to show.
        Assert.Equal(["Level 12 - won - 0:34", "Level 7 - unfinished", "Level 4 - died - 1:01", "Level 3 - timeout - 2:00"], Rows());
        Assert.Equal([won, cut, died, timeout], List.rows.Select(r => r.Entry!.Path));
        // Worked out through ReplayText and not written as a literal, because an hour ago can fall
        // on the previous day.
        Assert.Equal(ReplayText.When(now.AddHours(-1), WallClock.Now), List.rows[0].when!.Value);
        Assert.False(List.emptyText!.GameObject.ActiveSelf);

        Screen.Click(List.rows[2].watch!);
        Screen.Click(List.rows[0].watch!);

        Assert.Equal([died, won], _requested);
        Assert.True(List.IsActive, "the list stays for when the replay is over");
    }

    [Fact]
    public void An_empty_folder_says_no_match_was_recorded()
    {
        CanWatch();
        OpenMenu();

        OpenList();

        Assert.Empty(List.rows);
        Assert.True(List.emptyText!.GameObject.ActiveInHierarchy);
        Assert.Equal(ReplayPopup.Empty, List.emptyText.Value);
    }

    [Fact]
    public void A_replay_gone_since_the_list_opened_is_said_to_be_gone_and_leaves_the_list()
    {
        var kept = Place(WallClock.Now.AddMinutes(-20), 2, "won", 20f);
        var gone = Place(WallClock.Now.AddMinutes(-10), 3, "died", 15f);
        CanWatch();
        OpenMenu();
        OpenList();
        // Deleted only after the list is open, so that a row for the missing file already exists
        // when it is pressed.
        File.Delete(gone);

        Screen.Click(List.rows[0].watch!);
        Screen.Seconds(0.5f);

        Assert.Empty(_requested);
        Assert.True(MessagePopup.Instance!.IsActive);
        Assert.Equal(ReplayPopup.Gone, MessagePopup.Instance.txtContent!.Value);
        Assert.Equal([kept], List.rows.Select(r => r.Entry!.Path));
    }

    [Fact]
    public void A_long_list_scrolls_to_its_oldest_match()
    {
        var start = WallClock.Now.AddHours(-5);
        var oldest = Place(start, 1, "won", 10f);
        // Levels 2 to 15 follow level 1 at one-minute steps, which makes fifteen rows with level 1
        // at the bottom.
        for (var i = 1; i < 15; i++) Place(start.AddMinutes(i), 1 + i, "died", 10f + i);
        CanWatch();
        OpenMenu();
        OpenList();
        var last = List.rows[^1];
        Assert.False(Screen.IsReachable(last.watch!.GameObject), "the oldest row starts out of view");

        // The drag starts on a WATCH button on purpose: the final assertion holds only the oldest
        // path, so a drag must not count as a press of that button.
        Screen.Drag(List.rows[1].watch!.GameObject, new System.Numerics.Vector2(0, 700), frames: 12);
        Screen.Seconds(1f);

        Assert.True(Screen.IsReachable(last.watch.GameObject), "the oldest row in view");
        Screen.Click(last.watch);
        Assert.Equal([oldest], _requested);
    }

    [Fact]
    public void The_menu_offers_the_list_only_while_the_host_can_show_a_replay()
    {
        var kept = Place(WallClock.Now.AddMinutes(-10), 3, "won", 15f);
        OpenMenu();

        Assert.False(IsShown("Replay Button"));
        // Goes past the hidden button and asks for the list directly, which must still refuse to
        // open.
        Menu.screens.ShowReplays();
        Screen.Seconds(0.5f);
        Assert.False(List.IsActive);

        CanWatch();
        // One frame lets the menu notice the new handler and bring the button back before it is
        // clicked.
        Screen.Frames(1);
        OpenList();
        Screen.Click(List.rows[0].watch!);
        Assert.Equal([kept], _requested);
    }

    [Fact]
    public void A_replay_this_build_cannot_play_says_why_and_offers_no_watch()
    {
        CanWatch();
        var playable = Place(WallClock.Now.AddMinutes(-5), 2, "won", 12f);
        // Made the newest so that it lands in row 0, with the playable one below it in row 1.
        Place(WallClock.Now.AddMinutes(-1), 3, "won", 14f, build: "0.1.0+older");
        OpenMenu();
        OpenList();

        var rows = List.rows.Where(r => r.GameObject.ActiveSelf).ToList();
        Assert.EndsWith(" - recorded by another build", rows[0].when!.Value);
        Assert.False(rows[0].watch!.GameObject.ActiveSelf);
        Assert.True(rows[1].watch!.GameObject.ActiveSelf);
        Screen.Click(rows[1].watch!);
        Assert.Equal([playable], _requested);
    }
}
