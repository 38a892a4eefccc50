using System.Numerics;
using Brawler.Engine;
using Brawler.Engine.Rendering;
using Brawler.Engine.UI;

namespace Brawler.Game.Match;

/// <summary>Short texts that rise from a point of the world and fade: damage, heals, gold. A small reused pool.</summary>
public sealed class FloatingTexts
{
    public const float Seconds = 0.9f;
    public const float Rise = 1.6f;
    public const int PoolSize = 24;

    private sealed class Label
    {
        public required Text Text;
        public Transform? Follow;
        public Vector3 Origin;
        public float Age = float.MaxValue;
        public float Amount;
        public string Prefix = "";
        public float Scale = 1f;
    }

    private readonly List<Label> _labels = [];
    private readonly Transform _parent;

    public FloatingTexts(Transform parent) => _parent = parent;

    /// <summary>Texts made so far: labels added to the pool and amounts shown for the first time (for tests).</summary>
    public int TextsMade { get; private set; }

    /// <summary>Texts on screen now, for tests and the benchmark.</summary>
    public IEnumerable<string> Showing => _labels.Where(l => l.Age < Seconds).Select(l => l.Text.Value);

    /// <summary>
    /// Shows <paramref name="prefix"/> and the amount over <paramref name="follow"/>; a second amount for the same
    /// character and prefix within a few frames adds to the text already rising, so a trap does not spray numbers.
    /// </summary>
    public void Show(Transform follow, float height, float amount, string prefix, Color color, float scale = 1f)
    {
        foreach (var open in _labels)
        {
            if (open.Follow == follow && open.Prefix == prefix && open.Age < 0.25f)
            {
                open.Amount += amount;
                open.Text.Value = NumberText(prefix, open.Amount);
                return;
            }
        }
        var label = Take();
        label.Follow = follow;
        label.Origin = new Vector3(0, height, 0);
        label.Age = 0f;
        label.Amount = amount;
        label.Prefix = prefix;
        label.Scale = scale;
        label.Text.Value = NumberText(prefix, amount);
        label.Text.Color = color;
        label.Text.GameObject.SetActive(true);
    }

    public void Update(Camera camera, float dt)
    {
        foreach (var label in _labels)
        {
            if (label.Age >= Seconds) continue;
            label.Age += dt;
            if (label.Age >= Seconds || !label.Follow.Exists())
            {
                label.Age = float.MaxValue;
                label.Text.GameObject.SetActive(false);
                continue;
            }
            var t = label.Age / Seconds;
            // Out fast, then slow: the number pops up and hangs a moment before it fades.
            var rise = Rise * (1f - (1f - t) * (1f - t));
            var world = label.Follow.Position + label.Origin + new Vector3(0, rise, 0);
            if (camera.WorldToScreenPoint(world) is not { } screen)
            {
                label.Text.GameObject.SetActive(false);
                continue;
            }
            label.Text.GameObject.SetActive(true);
            var rect = label.Text.RectTransform;
            rect.AnchorMin = rect.AnchorMax = new Vector2(screen.X / Math.Max(1, Screen.Width), screen.Y / Math.Max(1, Screen.Height));
            var pop = t < 0.15f ? 1f + 0.6f * (1f - t / 0.15f) : 1f;
            rect.Transform.LocalScale = new Vector3(label.Scale * pop, label.Scale * pop, 1f);
            var c = label.Text.Color;
            label.Text.Color = c.WithAlpha(t < 0.6f ? 1f : 1f - (t - 0.6f) / 0.4f);
        }
    }

    private Label Take()
    {
        foreach (var label in _labels)
            if (label.Age >= Seconds) return label;
        if (_labels.Count >= PoolSize) return Oldest();
        var text = UIFactory.CreateText(_parent, "Floating", "", Content.KitType.Heading, Color.White);
        text.RectTransform.SizeDelta = new Vector2(300, 90);
        // Heavy and dark: a number reads over a white wall, a grey block or the sky alike.
        text.OutlineColor = new Color(0.04f, 0.05f, 0.1f, 1f);
        text.OutlineWidth = 1f / 9f;
        text.WordWrap = false;
        var made = new Label { Text = text };
        TextsMade++;
        _labels.Add(made);
        return made;
    }

    /// <summary>The first of the labels that has risen longest.</summary>
    private Label Oldest()
    {
        var oldest = _labels[0];
        foreach (var label in _labels)
            if (label.Age > oldest.Age) oldest = label;
        return oldest;
    }

    public const int KeptNumbers = 1000;

    // The texts of the amounts under KeptNumbers, per prefix, made the first time each is shown: hits of a match
    // repeat a handful of amounts, so a number popping up makes no new text.
    private readonly Dictionary<string, string?[]> _numbers = new(StringComparer.Ordinal);

    private string NumberText(string prefix, float amount)
    {
        var rounded = MathF.Max(1, MathF.Round(amount));
        if (!(rounded < KeptNumbers))
        {
            TextsMade++;
            return prefix + Round(rounded);
        }
        if (!_numbers.TryGetValue(prefix, out var texts)) _numbers[prefix] = texts = new string?[KeptNumbers];
        if (texts[(int)rounded] is { } kept) return kept;
        TextsMade++;
        return texts[(int)rounded] = prefix + Round(rounded);
    }

    private static string Round(float rounded) => rounded.ToString("0", System.Globalization.CultureInfo.InvariantCulture);
}
