/*
 * Builds the replay popup: a scrolling list, a text for when it is empty, and one row template. No
 * rows are made here; each time the popup is shown, it clones the template per kept replay, has
 * placeRow position the clone and grow the content, then fills it through ReplayItem. The popup
 * zeroes the content height before each rebuild, and placeRow relies on that.
 */
using System.Numerics;
using Brawler.Engine;
using Brawler.Engine.Rendering;
using Brawler.Engine.UI;
using Brawler.Game.Content;
using Brawler.Game.MatchUI;

namespace Brawler.Game.Menu;

/// <summary>The replay list: one row per kept match, newest at the top, in a list that scrolls when they do not all fit.</summary>
public static class ReplayScreen
{
    public const string WatchButton = "Watch";
    public static readonly Vector2 PanelSize = new(1000, 1400 - UIKit.ButtonRowHeight);
    public static readonly Vector2 RowSize = new(860, 180);
    /// <summary>
    /// Distance from one row's top to the next; rows 180 high leave a gap of 20.
    /// </summary>
    public const float RowSpacing = 200f;
    public const float ListMargin = 22f;
    public const float SummarySize = 44f;

    public static ReplayPopup Build(Transform layer)
    {
        var (popup, panel) = UIKit.Popup<ReplayPopup>(layer, "ReplayPopup", "REPLAYS", PanelSize, close: true, buttonRow: false);
        popup.txtContent!.GameObject.SetActive(false);
        var (well, scroll, content) = UIKit.ScrollList(panel.Body, "Replays", RowSize.X);

        var empty = UIFactory.CreateText(well.Transform, "Empty", ReplayPopup.Empty, KitType.Body, Palette.TextMuted);
        empty.RectTransform.Stretch(40, 40, 40, 40);
        // The text lies over the list area, so it must not catch presses or drags.
        empty.RaycastTarget = false;
        empty.WordWrap = true;
        // Hidden until a refresh finds no entries.
        empty.GameObject.SetActive(false);

        popup.scroll = scroll;
        popup.contentList = content;
        popup.emptyText = empty;
        popup.itemTemplate = RowTemplate();
        popup.placeRow = (row, i) =>
        {
            row.Place(new Vector2(0.5f, 1f), RowSize, new Vector2(0, -ListMargin - i * RowSpacing), new Vector2(0.5f, 1f));
            // Row 2 starts at 22 + 400 = 422 and ends at 602, so the content needs 44 + 400 + 180
            // = 624, which keeps the margin of 22 below it. Max only ever grows the height, so a
            // shorter list depends on the popup's reset to 0.
            content.SizeDelta = new Vector2(content.SizeDelta.X, MathF.Max(content.SizeDelta.Y, 2 * ListMargin + i * RowSpacing + RowSize.Y));
        };
        return popup;
    }

    /// <summary>One row: the outcome's colour down the left edge, the level line over the time, WATCH on the right.</summary>
    private static GameObject RowTemplate()
    {
        var template = GameObject.CreateTemplate("Replay Row");
        var rect = template.AddComponent<RectTransform>();
        // Only a starting place; placeRow sets the position of each clone.
        rect.Place(new Vector2(0.5f, 1f), RowSize);
        var row = template.AddComponent<ReplayItem>();
        var card = UIFactory.CreateImage(template.Transform, "Card", RewardArt.Card, Color.White);
        card.RaycastTarget = false;
        card.RectTransform.Stretch();

        var mark = UIFactory.CreateImage(template.Transform, "Outcome", SpriteArt.RoundedBar, Palette.Grey);
        mark.RaycastTarget = false;
        // Taking 56 off the row height gives a mark 124 high, with 28 free above and below.
        mark.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(22, RowSize.Y - 56), new Vector2(30, 0), new Vector2(0f, 0.5f));
        row.outcomeMark = mark;

        // One size for every row; only a line too long for its room shrinks.
        var summary = UIFactory.CreateText(template.Transform, "Summary", "", SummarySize, Palette.TextLight, TextAnchor.MiddleLeft);
        // The line spans 78 to 568, between the outcome mark ending at 52 and WATCH starting at
        // 860 - 26 - 230 = 604.
        summary.RectTransform.Place(new Vector2(0f, 1f), new Vector2(490, 76), new Vector2(78, -22), new Vector2(0f, 1f));
        summary.BestFit = true;
        summary.WordWrap = false;
        summary.OutlineColor = Palette.Ink;
        row.summary = summary;

        var when = UIFactory.CreateText(template.Transform, "When", "", KitType.Caption, Palette.TextMuted, TextAnchor.MiddleLeft);
        when.RectTransform.Place(new Vector2(0f, 0f), new Vector2(490, 60), new Vector2(78, 24), new Vector2(0f, 0f));
        when.WordWrap = false;
        // ReplayItem also appends the reason here when a replay cannot be played, and hides WATCH
        // for that row.
        row.when = when;

        var size = new Vector2(230, 120);
        var watch = UIKit.Button(rect, WatchButton, KitButton.Primary, "WATCH", size);
        watch.GetComponent<RectTransform>()!.Place(new Vector2(1f, 0.5f), size, new Vector2(-26, 0), new Vector2(1f, 0.5f));
        // The press listener is added to each clone by the popup, since it needs that entry's
        // path.
        row.watch = watch;
        return template;
    }
}
