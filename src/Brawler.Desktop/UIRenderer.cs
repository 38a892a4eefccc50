using System.Numerics;
using Brawler.Engine;
using Brawler.Engine.Rendering;
using Brawler.Engine.UI;
using Raylib_cs;
using EngineColor = Brawler.Engine.Color;
using Image = Brawler.Engine.UI.Image;
using RayColor = Raylib_cs.Color;
using Text = Brawler.Engine.UI.Text;

namespace Brawler.Desktop;

/// <summary>A picture (texture, source, destination) or, when <see cref="Text"/> is set, a line of text.</summary>
public readonly record struct RecordedUIDraw(Texture2D Texture, Rectangle Source, Rectangle Dest, float Rotation, RayColor Color,
    string? Text, float Size, Vector2 Position);

/// <summary>Draws the runtime's canvases: screen canvases over the scene, world canvases where their objects stand.</summary>
public sealed class UIRenderer(UIAtlas atlas, FontLibrary fonts)
{
    private const int RadialSteps = 72;
    private readonly CanvasWalks _walks = new();

    /// <summary>Canvas space to window pixels (y down): an origin in screen pixels (y up) and a scale.</summary>
    private readonly record struct View(Vector2 Origin, float Scale, int ScreenHeight)
    {
        public Vector2 ToWindow(Vector2 canvas) => new(Origin.X + canvas.X * Scale, ScreenHeight - (Origin.Y + canvas.Y * Scale));
    }

    public int DrawnItems { get; private set; }

    /// <summary>
    /// Batches the interface has sent the library since <see cref="ResetBatches"/>: one per change of picture,
    /// clip and model. The software renderer pays for each.
    /// </summary>
    public int Batches { get; private set; }

    private uint _batchTexture;

    public void ResetBatches()
    {
        Batches = 0;
        _batchTexture = 0;
    }

    /// <summary>Counts a quad draw from <paramref name="texture"/>: a new batch unless the last draw used it too.</summary>
    private void Batch(uint texture)
    {
        if (texture == _batchTexture) return;
        Batches++;
        _batchTexture = texture;
    }

    /// <summary>Counts a draw that always starts a batch of its own and ends the one before.</summary>
    private void BatchAlone()
    {
        Batches++;
        _batchTexture = 0;
    }

    /// <summary>Draws a model shown in the interface into a window rectangle (the scene renderer's part).</summary>
    public Action<UIModel, Rectangle>? DrawModel { get; set; }

    /// <summary>When set, every picture and text draw is also written here (benchmarks replay it through the bare library).</summary>
    public List<RecordedUIDraw>? Recording { get; set; }

    /// <summary>Walks the active canvases ahead of the frame's drawing (see <see cref="CanvasWalks"/>).</summary>
    public void Prepare(UISystem ui) => _walks.WalkAhead(ui);

    public void DrawWorldCanvases(UISystem ui, Camera? mainCamera)
    {
        var canvases = ui.Canvases;
        for (int c = 0; c < canvases.Count; c++)
        {
            var canvas = canvases[c];
            if (canvas.RenderMode != RenderMode.WorldSpace || !canvas.IsActiveAndEnabled) continue;
            var camera = canvas.WorldCamera is { } own && own.IsActiveAndEnabled ? own : mainCamera;
            if (camera is null) continue;
            float tanHalf = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
            var point = camera.WorldToScreenPoint(canvas.Transform.Position);
            if (point is not { } p || p.Z <= camera.NearClip) continue;
            float pixelsPerWorldUnit = Screen.Height / 2f / (tanHalf * p.Z);
            float scale = canvas.Transform.LossyScale.X * pixelsPerWorldUnit;
            DrawCanvas(canvas, ui, new View(new Vector2(p.X, p.Y), scale, Screen.Height));
        }
    }

    public void DrawScreenCanvases(UISystem ui)
    {
        DrawnItems = 0;
        var canvases = ui.Canvases;
        for (int c = 0; c < canvases.Count; c++)
        {
            var canvas = canvases[c];
            if (canvas.RenderMode != RenderMode.ScreenSpaceOverlay || !canvas.IsActiveAndEnabled) continue;
            DrawCanvas(canvas, ui, new View(Vector2.Zero, canvas.ScaleFactor, Screen.Height));
        }
        // The screen canvases come last in a frame: what was walked ahead is used up.
        _walks.UsedUp();
    }

    /// <summary>A throw in a canvas or one of its graphics is logged with its source; the rest of the frame is drawn.</summary>
    private void DrawCanvas(Canvas canvas, UISystem ui, View view)
    {
        UIRect? scissor = null;
        try
        {
            foreach (var item in _walks.ItemsOf(canvas, ui))
            {
                if (item.Color.A <= 0.002f) continue;
                if (item.Clip != scissor)
                {
                    if (scissor is not null) Raylib.EndScissorMode();
                    scissor = item.Clip;
                    _batchTexture = 0;
                    if (scissor is { } clip)
                    {
                        var a = view.ToWindow(new Vector2(clip.X, clip.Y + clip.Height));
                        Raylib.BeginScissorMode((int)a.X, (int)a.Y, (int)MathF.Ceiling(clip.Width * view.Scale), (int)MathF.Ceiling(clip.Height * view.Scale));
                    }
                }
                try
                {
                    DrawItem(item, view);
                }
                catch (Exception e)
                {
                    Log.Exception(e, "Drawing " + Log.SourceOf(item.Graphic));
                    _batchTexture = 0;
                }
                DrawnItems++;
            }
        }
        catch (Exception e)
        {
            Log.Exception(e, "Drawing " + Log.SourceOf(canvas));
        }
        if (scissor is not null) Raylib.EndScissorMode();
    }

    private void DrawItem(UIDrawItem item, View view)
    {
        switch (item.Graphic)
        {
            case Image image:
                DrawImage(image, item, view);
                break;
            case Text text:
                DrawText(text, item, view);
                break;
            case UIModel model when DrawModel is not null:
                var (corner, size, _) = Placement(item.LocalRect, item.ToCanvas, view);
                DrawModel(model, new Rectangle(corner.X, corner.Y, item.LocalRect.Width * size.X, item.LocalRect.Height * size.Y));
                BatchAlone();
                break;
        }
    }

    private void DrawImage(Image image, UIDrawItem item, View view)
    {
        var sprite = image.Sprite ?? Sprite.White;
        var (texture, region) = atlas.Get(sprite.Texture);
        var rect = item.LocalRect;
        var m = item.ToCanvas;
        var color = ToRay(item.Color);
        if (image.PreserveAspect && image.Sprite is not null) rect = FitAspect(rect, sprite.Width / (float)sprite.Height);

        if (image.Type == ImageType.Filled && image.FillMethod == FillMethod.Radial360)
        {
            if (image.FillAmount > 0f) Batch(texture.Id);
            DrawRadial(texture, region, rect, m, view, image, color);
            return;
        }
        var source = region;
        if (image.Type == ImageType.Filled)
        {
            float f = image.FillAmount;
            if (f <= 0f) return;
            if (image.FillMethod == FillMethod.Horizontal)
            {
                float w = rect.Width * f;
                bool fromRight = image.FillOrigin == FillOrigin.Right;
                rect = rect with { X = fromRight ? rect.X + rect.Width - w : rect.X, Width = w };
                source = new Rectangle(region.X + (fromRight ? sprite.Width * (1 - f) : 0), region.Y, sprite.Width * f, sprite.Height);
            }
            else
            {
                float h = rect.Height * f;
                bool fromTop = image.FillOrigin == FillOrigin.Top;
                rect = rect with { Y = fromTop ? rect.Y + rect.Height - h : rect.Y, Height = h };
                // Texture rows run top down, the rectangle bottom up.
                source = new Rectangle(region.X, region.Y + (fromTop ? 0 : sprite.Height * (1 - f)), sprite.Width, sprite.Height * f);
            }
        }
        var (topLeft, scale, rotation) = Placement(rect, m, view);
        // A filled frame keeps its border: the filled part is drawn sliced.
        if ((image.Type == ImageType.Sliced || image.Type == ImageType.Filled) && sprite.HasBorder)
        {
            var b = sprite.Border;
            var patch = new NPatchInfo
            {
                Source = region,
                Left = (int)b.X, Bottom = (int)b.Y, Right = (int)b.Z, Top = (int)b.W,
                Layout = NPatchLayout.NinePatch,
            };
            // Borders are in sprite pixels, which count as canvas units.
            float k = MathF.Max(0.01f, scale.X);
            Batch(texture.Id);
            Rlgl.PushMatrix();
            Rlgl.Translatef(topLeft.X, topLeft.Y, 0);
            Rlgl.Rotatef(rotation, 0, 0, 1);
            Rlgl.Scalef(k, k, 1);
            Raylib.DrawTextureNPatch(texture, patch, new Rectangle(0, 0, rect.Width * scale.X / k, rect.Height * scale.Y / k), Vector2.Zero, 0, color);
            Rlgl.PopMatrix();
            Recording?.Add(new RecordedUIDraw(texture, patch.Source, new Rectangle(topLeft.X, topLeft.Y, rect.Width * scale.X, rect.Height * scale.Y), rotation, color, null, 0, Vector2.Zero));
            return;
        }
        var dest = new Rectangle(topLeft.X, topLeft.Y, rect.Width * scale.X, rect.Height * scale.Y);
        Batch(texture.Id);
        Raylib.DrawTexturePro(texture, source, dest, Vector2.Zero, rotation, color);
        Recording?.Add(new RecordedUIDraw(texture, source, dest, rotation, color, null, 0, Vector2.Zero));
    }

    /// <summary>The window position of the rectangle's top left corner, the scale to window pixels and the rotation (degrees, clockwise on screen).</summary>
    private static (Vector2 topLeft, Vector2 scale, float rotation) Placement(UIRect rect, Matrix3x2 m, View view)
    {
        var corner = Vector2.Transform(new Vector2(rect.X, rect.Y + rect.Height), m);
        float sx = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12) * view.Scale;
        float sy = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22) * view.Scale;
        float angle = MathF.Atan2(m.M12, m.M11) * 180f / MathF.PI;
        return (view.ToWindow(corner), new Vector2(sx, sy), -angle);
    }

    private static void DrawRadial(Texture2D texture, Rectangle region, UIRect rect, Matrix3x2 m, View view, Image image, RayColor color)
    {
        float amount = image.FillAmount;
        if (amount <= 0f) return;
        float start = image.FillOrigin switch
        {
            FillOrigin.RadialRight => 0f,
            FillOrigin.RadialTop => MathF.PI / 2f,
            FillOrigin.RadialLeft => MathF.PI,
            _ => -MathF.PI / 2f,
        };
        float sweep = amount * MathF.PI * 2f * (image.FillClockwise ? -1f : 1f);
        var center = rect.Center;
        float hw = rect.Width / 2f, hh = rect.Height / 2f;
        int steps = Math.Max(2, (int)MathF.Ceiling(RadialSteps * amount));
        // Quads, each a triangle with its last corner twice, so the fill joins the batch of the pictures around it
        // (triangles would start batches of their own, before and after).
        Rlgl.CheckRenderBatchLimit(4 * steps);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Vector2 Edge(float a)
        {
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            float t = MathF.Min(MathF.Abs(d.X) > 1e-5f ? hw / MathF.Abs(d.X) : float.MaxValue,
                MathF.Abs(d.Y) > 1e-5f ? hh / MathF.Abs(d.Y) : float.MaxValue);
            return center + d * t;
        }
        void Vertex(Vector2 local)
        {
            var uv = new Vector2((local.X - rect.X) / rect.Width, 1f - (local.Y - rect.Y) / rect.Height);
            var w = view.ToWindow(Vector2.Transform(local, m));
            Rlgl.TexCoord2f((region.X + uv.X * region.Width) / texture.Width, (region.Y + uv.Y * region.Height) / texture.Height);
            Rlgl.Vertex2f(w.X, w.Y);
        }
        var previous = Edge(start);
        for (int i = 1; i <= steps; i++)
        {
            var next = Edge(start + sweep * i / steps);
            // Wind every triangle the same way on screen whatever the sweep's direction.
            Vertex(center);
            var (second, third) = sweep < 0 ? (next, previous) : (previous, next);
            Vertex(second);
            Vertex(third);
            Vertex(third);
            previous = next;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private unsafe void DrawText(Text text, UIDrawItem item, View view)
    {
        if (string.IsNullOrEmpty(text.Value)) return;
        var (corner, scale, rotation) = Placement(item.LocalRect, item.ToCanvas, view);
        // Turned text (on a turning wheel) is laid out upright from its corner and turned about it.
        bool turned = MathF.Abs(rotation) > 0.01f;
        var topLeft = turned ? Vector2.Zero : corner;
        if (turned)
        {
            Rlgl.PushMatrix();
            Rlgl.Translatef(corner.X, corner.Y, 0);
            Rlgl.Rotatef(rotation, 0, 0, 1);
        }
        float width = item.LocalRect.Width * scale.X, height = item.LocalRect.Height * scale.Y;
        var font = atlas.FontFor(fonts.Font, fonts.GlyphTexels);
        Batch(font.Texture.Id);
        var layout = TextLayout.For(text, font, MathF.Max(1f, text.FontSize * scale.Y), width, height);
        float size = layout.Size;
        float lineHeight = size * 1.1f;
        var align = text.Alignment.Fractions();
        float blockHeight = layout.Lines.Length * lineHeight;
        float y = topLeft.Y + (height - blockHeight) * (1f - align.Y);
        var color = ToRay(item.Color);
        var outline = ToRay(text.OutlineColor * new EngineColor(1, 1, 1, item.Color.A));
        float spacing = size / 20f;
        for (int i = 0; i < layout.Lines.Length; i++)
        {
            var position = new Vector2(topLeft.X + (width - layout.Widths[i]) * align.X, y + (lineHeight - size) / 2f);
            fixed (byte* utf8 = layout.Utf8[i])
            {
                var line = (sbyte*)utf8;
                if (outline.A > 0)
                {
                    float o = MathF.Max(1f, size * text.OutlineWidth);
                    foreach (var d in s_outline) Raylib.DrawTextEx(font, line, position + d * o, size, spacing, outline);
                }
                Raylib.DrawTextEx(font, line, position, size, spacing, color);
            }
            Recording?.Add(new RecordedUIDraw(default, default, default, rotation, color, layout.Lines[i], size, turned ? corner + position : position));
            y += lineHeight;
        }
        if (turned) Rlgl.PopMatrix();
    }

    private static readonly Vector2[] s_outline =
        [new(-1, 0), new(1, 0), new(0, -1), new(0, 1), new(-0.7f, -0.7f), new(0.7f, -0.7f), new(-0.7f, 0.7f), new(0.7f, 0.7f)];

    private static UIRect FitAspect(UIRect rect, float aspect)
    {
        if (rect.Width / rect.Height > aspect)
        {
            float w = rect.Height * aspect;
            return rect with { X = rect.X + (rect.Width - w) / 2f, Width = w };
        }
        float h = rect.Width / aspect;
        return rect with { Y = rect.Y + (rect.Height - h) / 2f, Height = h };
    }

    public static RayColor ToRay(EngineColor c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RayColor(r, g, b, a);
    }
}
