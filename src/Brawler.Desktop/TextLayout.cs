using System.Numerics;
using System.Runtime.CompilerServices;
using System.Text;
using Raylib_cs;
using Text = Brawler.Engine.UI.Text;

namespace Brawler.Desktop;

/// <summary>
/// A text's lines as laid out for a size and a box, with each line's width and its UTF-8 bytes
/// for the library, kept per text and laid out again only when its text, size, box or font changes.
/// </summary>
public sealed class TextLayout
{
    private static readonly ConditionalWeakTable<Text, TextLayout> s_layouts = [];

    private string? _value;
    private float _fontSize, _width, _height;
    private bool _wrap, _bestFit;
    private uint _font;

    /// <summary>The size the text is drawn at (smaller than asked when it had to fit).</summary>
    public float Size { get; private set; }
    public string[] Lines { get; private set; } = [];
    public float[] Widths { get; private set; } = [];
    public byte[][] Utf8 { get; private set; } = [];

    /// <summary>The layout of a text in a box of <paramref name="width"/> by <paramref name="height"/> pixels at <paramref name="size"/>.</summary>
    public static TextLayout For(Text text, Font font, float size, float width, float height)
    {
        var layout = s_layouts.GetValue(text, static _ => new TextLayout());
        if (layout._value != text.Value || layout._fontSize != size || layout._width != width || layout._height != height
            || layout._wrap != text.WordWrap || layout._bestFit != text.BestFit || layout._font != font.Texture.Id)
            layout.Lay(text, font, size, width, height);
        return layout;
    }

    private void Lay(Text text, Font font, float size, float width, float height)
    {
        bool sameLine = Lines.Length == 1 && _value == text.Value && !_wrap && !_bestFit && _font == font.Texture.Id;
        _value = text.Value;
        _fontSize = size;
        _width = width;
        _height = height;
        _wrap = text.WordWrap;
        _bestFit = text.BestFit;
        _font = font.Texture.Id;

        // A wrapped text of one word (the clock) breaks into that one line, so it takes the one-line way too.
        if (!text.BestFit && !text.Value.Contains('\n') && (!text.WordWrap || !text.Value.Contains(' ')))
        {
            // One line at any size: a text that only grows or shrinks (a floating number popping up) keeps its
            // line and bytes and measures again, without allocating; a new one-line text (a new number, the clock)
            // reuses the arrays and, when it fits, the bytes.
            if (!sameLine)
            {
                if (Lines.Length != 1)
                {
                    Lines = new string[1];
                    Widths = new float[1];
                    Utf8 = new byte[1][];
                }
                Lines[0] = text.Value;
                int count = Encoding.UTF8.GetByteCount(text.Value);
                if (Utf8[0] is not { } bytes || bytes.Length < count + 1) Utf8[0] = bytes = new byte[Math.Max(count + 1, 16)];
                Encoding.UTF8.GetBytes(text.Value, bytes);
                // Zero-terminated, as the library reads them; what lies past the end is never read.
                bytes[count] = 0;
            }
            Size = size;
            Widths[0] = Measure(font, Utf8[0], size);
            return;
        }
        float maxWidth = text.WordWrap ? width : float.MaxValue;
        var lines = Break(text.Value, font, size, maxWidth);
        if (text.BestFit)
        {
            while (size > 6f && (lines.Count * size * 1.1f > height || Widest(lines, font, size) > width))
            {
                size *= 0.9f;
                lines = Break(text.Value, font, size, maxWidth);
            }
        }
        Size = size;
        Lines = [.. lines];
        Widths = new float[lines.Count];
        // Zero-terminated, as the library reads them.
        Utf8 = new byte[lines.Count][];
        for (int i = 0; i < lines.Count; i++)
        {
            Utf8[i] = Encoding.UTF8.GetBytes(lines[i] + "\0");
            Widths[i] = Measure(font, Utf8[i], size);
        }
    }

    // A loop, not a lambda: a closure over the parameters would be made on every layout, one-line ones included.
    private static float Widest(List<string> lines, Font font, float size)
    {
        float widest = float.MinValue;
        foreach (var line in lines) widest = MathF.Max(widest, Measure(font, line, size).X);
        return widest;
    }

    public static Vector2 Measure(Font font, string line, float size) => Raylib.MeasureTextEx(font, line, size, size / 20f);

    /// <summary>The width of a zero-terminated line, measured without handing the library a string to convert.</summary>
    private static unsafe float Measure(Font font, byte[] utf8, float size)
    {
        fixed (byte* line = utf8) return Raylib.MeasureTextEx(font, (sbyte*)line, size, size / 20f).X;
    }

    private static List<string> Break(string value, Font font, float size, float maxWidth)
    {
        var lines = new List<string>();
        foreach (var paragraph in value.Split('\n'))
        {
            var words = paragraph.Split(' ');
            var current = "";
            foreach (var word in words)
            {
                var candidate = current.Length == 0 ? word : current + " " + word;
                if (current.Length > 0 && Measure(font, candidate, size).X > maxWidth)
                {
                    lines.Add(current);
                    current = word;
                }
                else current = candidate;
            }
            lines.Add(current);
        }
        return lines;
    }
}
