/*
 * Draws the playback controls and tells which of them a mouse press hits. Draw lays everything out
 * from the current window size and keeps the four rectangles, and Pointer tests against those, so
 * a press is judged by the layout last drawn and hits nothing before the first Draw. Pointer
 * changes only BarFraction; acting on the result is left to the caller. ShowRefusal stands apart,
 * running its own frame loop for a replay that cannot be played and sharing only the word wrap and
 * text colour.
 */
using System.Globalization;
using System.Numerics;
using Raylib_cs;

namespace Brawler.Desktop;

/// <summary>
/// The replay viewer's controls, drawn by the host over the played-back match (whose own interface only ever sees
/// the recorded input): a band along the bottom with play and pause, the speed, the time bar and the fighter the
/// camera follows, and a line of keys along the top.
/// </summary>
public sealed class ReplayControls(Font font, int totalFrames, int level)
{
    public enum Press { None, PlayPause, Speed, Bar, Follow }

    private static readonly Color s_band = new(12, 18, 32, 240);
    private static readonly Color s_face = new(44, 62, 104, 255);
    private static readonly Color s_fill = new(255, 200, 58, 255);
    private static readonly Color s_text = new(245, 247, 252, 255);

    private Rectangle _play, _speed, _bar, _follow;

    /// <summary>
    /// At least 1, because Draw divides the frame number by it.
    /// </summary>
    public int TotalFrames { get; } = Math.Max(1, totalFrames);

    /// <summary>Where along the time bar the last press landed, from 0 to 1.</summary>
    public float BarFraction { get; private set; }

    /// <summary>What a press of the left button at <paramref name="mouse"/> (window pixels) lands on.</summary>
    public Press Pointer(Vector2 mouse, bool pressed)
    {
        if (!pressed) return Press.None;
        if (Raylib.CheckCollisionPointRec(mouse, _play)) return Press.PlayPause;
        if (Raylib.CheckCollisionPointRec(mouse, _speed)) return Press.Speed;
        if (Raylib.CheckCollisionPointRec(mouse, _follow)) return Press.Follow;
        // The bar is thin, so its target is grown by its own height above and below: a bar 8
        // pixels high takes presses over 24.
        if (!Raylib.CheckCollisionPointRec(mouse, Grow(_bar, 0, _bar.Height))) return Press.None;
        // A bar starting at x 100 and 400 wide gives 0.25 for a press at x 200. Draw keeps the
        // width at h or more, so the divisor is not zero.
        BarFraction = Math.Clamp((mouse.X - _bar.X) / _bar.Width, 0f, 1f);
        return Press.Bar;
    }

    /// <param name="showKeys">Whether the line of keys shows over the top of the match (it covers the HUD's top band).</param>
    public void Draw(int frame, float matchSeconds, bool paused, float speed, int follow, string? ending, bool showKeys)
    {
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        // The other sizes in the band scale from this height. A 720-pixel window gives 50.4; the
        // limits hold it at 48 below about 686 pixels and at 84 from 1200 up.
        float h = Math.Clamp(height * 0.07f, 48f, 84f);
        float pad = h * 0.18f;
        float text = h * 0.36f;
        var band = new Rectangle(0, height - h, width, h);
        Raylib.DrawRectangleRec(band, s_band);

        float x = pad;
        _play = new Rectangle(x, band.Y + pad, h - 2 * pad, h - 2 * pad);
        // An empty label makes Button draw the face alone; the glyph then goes on top of it.
        Button(_play, "");
        PlayGlyph(_play, paused);
        x += _play.Width + pad;

        _speed = new Rectangle(x, band.Y + pad, h * 1.3f, h - 2 * pad);
        // The whole-number format cannot show a half, so speeds below 1 get a fixed label; 2 shows
        // as "x2".
        Button(_speed, "x" + (speed < 1f ? "1/2" : speed.ToString("0", CultureInfo.InvariantCulture)), text);
        x += _speed.Width + pad;

        // Bots start at 2 here but are numbered from 1 on screen, so a follow value of 3 reads
        // "View: bot 2".
        var followLabel = follow switch
        {
            0 => "View: fight",
            1 => "View: you",
            _ => "View: bot " + (follow - 1).ToString(CultureInfo.InvariantCulture),
        };
        // As wide as its longest label, so the time bar keeps the rest of the band.
        float followWidth = Raylib.MeasureTextEx(font, "View: bot 00", text, 1f).X + 2 * pad;
        // Placed from the right edge before the bar, whose end depends on where this button
        // begins.
        _follow = new Rectangle(width - pad - followWidth, band.Y + pad, followWidth, h - 2 * pad);
        Button(_follow, followLabel, text);

        // The cast drops the fraction before the division, so 125.9 seconds reads "2:05".
        var clock = string.Create(CultureInfo.InvariantCulture, $"{(int)matchSeconds / 60}:{(int)matchSeconds % 60:00}");
        var clockSize = Raylib.MeasureTextEx(font, clock, text, 1f);
        // What remains after the clock and one pad on either side of it. In a narrow window this
        // can fall left of x, so the next line holds the bar to a width of at least h.
        float barEnd = _follow.X - 2 * pad - clockSize.X;
        _bar = new Rectangle(x, band.Y + h / 2 - h * 0.08f, Math.Max(h, barEnd - x), h * 0.16f);
        Raylib.DrawRectangleRounded(_bar, 1f, 6, s_face);
        // The cast avoids integer division, which would give 0 until the last frame. Frame 300 of
        // 1200 fills a quarter; the clamp keeps the knob on the bar if the frame passes the total.
        float done = Math.Clamp(frame / (float)TotalFrames, 0f, 1f);
        Raylib.DrawRectangleRounded(_bar with { Width = _bar.Width * done }, 1f, 6, s_fill);
        Raylib.DrawCircleV(new Vector2(_bar.X + _bar.Width * done, _bar.Y + _bar.Height / 2), h * 0.16f, s_text);
        Label(clock, new Vector2(_bar.X + _bar.Width + pad, band.Y + (h - clockSize.Y) / 2), text);

        if (showKeys) DrawKeys(width, height, pad);
        if (ending is null) return;
        float endText = Math.Clamp(height * 0.026f, 14f, 26f);
        var lines = Wrap(ending + "  Esc to leave.", endText, width - 4 * pad);
        float lineHeight = endText * 1.25f;
        // The lower edge stays one pad above the band whatever the line count, so a longer message
        // grows upwards.
        var box = new Rectangle(pad, band.Y - pad - lines.Count * lineHeight - pad, width - 2 * pad, lines.Count * lineHeight + pad);
        Raylib.DrawRectangleRounded(box, 0.2f, 6, s_band);
        for (int i = 0; i < lines.Count; i++) Label(lines[i], new Vector2(box.X + pad, box.Y + pad / 2 + i * lineHeight), endText);
    }

    private void DrawKeys(int width, int height, float pad)
    {
        var keys = "REPLAY of level " + level.ToString(CultureInfo.InvariantCulture)
            + ":  Space pause   Up/Down speed   Left/Right 5 s   Tab camera   Esc back";
        float keyText = Math.Clamp(height * 0.02f, 13f, 20f);
        var keyLines = Wrap(keys, keyText, width - 2 * pad);
        float keyLine = keyText * 1.25f;
        // The strip fits its widest line, and the drawing below caps it at the window's width. Max
        // needs at least one line, which the fixed text ensures.
        float keyWidth = keyLines.Max(l => Raylib.MeasureTextEx(font, l, keyText, 1f).X) + 2 * pad;
        Raylib.DrawRectangleRec(new Rectangle(0, 0, Math.Min(width, keyWidth), keyLines.Count * keyLine + pad), s_band);
        for (int i = 0; i < keyLines.Count; i++) Label(keyLines[i], new Vector2(pad, pad / 2 + i * keyLine), keyText);
    }

    /// <summary>Shows why a replay cannot be played until Escape or the window's close; true while the window stays open.</summary>
    public static bool ShowRefusal(Font font, string message)
    {
        while (true)
        {
            Raylib.PollInputEvents();
            // Tested before the keys, so a close request in the same frame as Escape returns
            // false.
            if (Raylib.WindowShouldClose()) return false;
            if (Raylib.IsKeyPressed(KeyboardKey.Escape) || Raylib.IsKeyPressed(KeyboardKey.Enter)) return true;
            int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(12, 18, 32, 255));
            float size = Math.Clamp(height * 0.03f, 14f, 30f);
            // Wrap needs an instance only for its font; the frame count and level given here play
            // no part. The text column is 85% of the window, centred by the 7.5% left margin.
            var lines = new ReplayControls(font, 1, 0).Wrap(message + "  Esc to leave.", size, width * 0.85f);
            for (int i = 0; i < lines.Count; i++)
                Raylib.DrawTextEx(font, lines[i], new Vector2(width * 0.075f, height * 0.4f + i * size * 1.3f), size, 1f, s_text);
            Raylib.EndDrawing();
        }
    }

    private void Button(Rectangle r, string label, float size = 0)
    {
        Raylib.DrawRectangleRounded(r, 0.35f, 6, s_face);
        if (label.Length == 0) return;
        var m = Raylib.MeasureTextEx(font, label, size, 1f);
        Label(label, new Vector2(r.X + (r.Width - m.X) / 2, r.Y + (r.Height - m.Y) / 2), size);
    }

    private static void PlayGlyph(Rectangle r, bool paused)
    {
        var c = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
        float s = r.Height * 0.28f;
        // DrawTriangle needs its corners counter-clockwise: top left, bottom left, then the tip.
        // In another order the triangle would not show.
        if (paused)
        {
            // Paused: the triangle that plays on.
            Raylib.DrawTriangle(new Vector2(c.X - s * 0.8f, c.Y - s), new Vector2(c.X - s * 0.8f, c.Y + s), new Vector2(c.X + s, c.Y), s_text);
            return;
        }
        // The two pause bars mirror each other about the centre: this one spans -0.8s to -0.25s,
        // the next 0.25s to 0.8s.
        Raylib.DrawRectangleRec(new Rectangle(c.X - s * 0.8f, c.Y - s, s * 0.55f, 2 * s), s_text);
        Raylib.DrawRectangleRec(new Rectangle(c.X + s * 0.25f, c.Y - s, s * 0.55f, 2 * s), s_text);
    }

    private void Label(string text, Vector2 at, float size)
    {
        // A dark shadow keeps the text readable over any floor.
        Raylib.DrawTextEx(font, text, at + new Vector2(1.5f, 1.5f), size, 1f, new Color(0, 0, 0, 200));
        Raylib.DrawTextEx(font, text, at, size, 1f, s_text);
    }

    /// <summary>
    /// Fills each line with as many words as fit. Runs of spaces shrink to one, because the empty
    /// strings Split makes of them yield no pieces.
    /// </summary>
    private List<string> Wrap(string text, float size, float width)
    {
        var lines = new List<string>();
        var line = "";
        foreach (var whole in text.Split(' '))
        foreach (var word in Pieces(whole, size, width))
        {
            var next = line.Length == 0 ? word : line + " " + word;
            // An empty line takes its word without measuring, so no blank line is added ahead of
            // it.
            if (line.Length > 0 && Raylib.MeasureTextEx(font, next, size, 1f).X > width)
            {
                lines.Add(line);
                line = word;
            }
            else line = next;
        }
        if (line.Length > 0) lines.Add(line);
        return lines;
    }

    /// <summary>A word too long for a line (a build's revision) in pieces that fit.</summary>
    private IEnumerable<string> Pieces(string word, float size, float width)
    {
        int start = 0;
        for (int end = 1; end <= word.Length; end++)
        {
            // Cuts before the character that overflowed, which then opens the next piece: if four
            // letters fit, "abcdef" gives "abcd" and "ef". Requiring more than one character keeps
            // every piece non-empty, even when a single letter is wider than the line.
            if (end - start > 1 && Raylib.MeasureTextEx(font, word[start..end], size, 1f).X > width)
            {
                yield return word[start..(end - 1)];
                start = end - 1;
            }
        }
        if (start < word.Length) yield return word[start..];
    }

    /// <summary>
    /// Widens on both sides, so the centre stays put and each dimension grows by twice its amount.
    /// </summary>
    private static Rectangle Grow(Rectangle r, float dx, float dy) => new(r.X - dx, r.Y - dy, r.Width + 2 * dx, r.Height + 2 * dy);
}
