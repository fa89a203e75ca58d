/*
 * Paints one laid-out frame of widgets with raylib calls, so it must run between BeginDrawing and
 * EndDrawing. Draw walks the layout's nodes in list order, converts each rectangle to top-left
 * screen coordinates and picks a drawing method by the type of each enabled Graphic; later nodes
 * cover earlier ones. The focus frame comes after the whole walk so that no widget hides it. Sizes
 * given in canvas units, such as corner radii and font sizes, are multiplied by the layout's scale
 * on the way. While Capture is set, the drawing methods also report to it through Note, in final
 * window pixels.
 */
using System.Numerics;
using Ironshift.Engine.Input;
using Ironshift.Engine.Raylib.Rendering;
using Ironshift.Engine.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineColor = Ironshift.Engine.Core.Color;
using EngineImage = Ironshift.Engine.UI.Image;
using RaylibSpace = Ironshift.Engine.Raylib.Rendering.RaylibSpace;

namespace Ironshift.Engine.Raylib.UI;

/// <summary>Draws the laid-out UI tree over the 3D view, in window pixels.</summary>
internal sealed class UiRenderer
{
    private const int RadialSegments = 96;
    /// <summary>Small print never shrinks below this in a small window (800x600 scales the canvas to 0.625).</summary>
    private const float MinTextPixels = 12f;
    /// <summary>How far a text that must fit its box may shrink.</summary>
    private const float MinFittedPixels = 9f;
    private readonly FontSet _fonts;
    private readonly TextureCache _textures;
    /// <summary>
    /// Keyed by the widget object itself without keeping it alive: a layout lasts from frame to
    /// frame and can be collected together with its Text, so no removal code is needed.
    /// </summary>
    private readonly System.Runtime.CompilerServices.ConditionalWeakTable<Text, TextLayout> _layouts = new();

    /// <summary>
    /// Both arguments are borrowed. DesktopHost creates them, shares them with the advert renderer
    /// and disposes them.
    /// </summary>
    public UiRenderer(FontSet fonts, TextureCache textures)
    {
        _fonts = fonts;
        _textures = textures;
    }

    /// <summary>When set, every draw is also listed here (benchmarks: the bare program redraws it).</summary>
    internal List<Bench.BareUiItem>? Capture { get; set; }

    /// <summary>
    /// With Capture null the call stops at the null check and the item is not even built, so normal
    /// runs pay almost nothing.
    /// </summary>
    private void Note(Bench.BareUiKind kind, Rectangle r, Color c, string? text = null, float size = 0f, bool bold = false) =>
        Capture?.Add(new Bench.BareUiItem(kind, r, c, text, size, bold));

    /// <summary>The widget with the keyboard / gamepad focus gets a gold frame, so a player without a mouse sees where they are.</summary>
    private static readonly Color FocusFrame = new(255, 214, 51, 255);

    public void Draw(UiLayout layout, Selectable? focused = null)
    {
        float s = layout.Scale;
        DrawNodes(layout, s);
        // A focused widget that is disabled, or for which the layout has no rectangle, gets no
        // frame.
        if (focused != null && focused.isActiveAndEnabled && layout.RectOf(focused.gameObject) is { } fr)
        {
            var r = layout.ToScreenTopLeft(fr);
            float grow = 3f * s;
            DrawRectangleRoundedLinesEx(new Rectangle(r.X - grow, r.Y - grow, r.W + 2 * grow, r.H + 2 * grow), 0.2f, 6, 3f * s, FocusFrame);
        }
    }

    private void DrawNodes(UiLayout layout, float s)
    {
        foreach (var node in layout.Nodes)
        {
            var r = layout.ToScreenTopLeft(node.Rect);
            var comps = node.Object.AllComponents;
            for (int i = 0; i < comps.Count; i++)
            {
                // One object may hold several graphics; they are painted in component order over
                // the same rectangle.
                if (comps[i] is not Graphic g || !g.isActiveAndEnabled) continue;
                switch (g)
                {
                    case EngineImage img: DrawImage(img, r, node.Object.GetComponent<Selectable>(), s); break;
                    // Only text also takes the node's own scale; images and touch buttons get the
                    // canvas scale alone.
                    case Text text: DrawText(text, r, s * node.Scale); break;
                    case Slider slider: DrawSlider(slider, r); break;
                    // A button that shares its object with an image paints nothing itself: the
                    // image serves as its face and takes the Selectable's tint.
                    case Button button when node.Object.GetComponent<EngineImage>() == null:
                        DrawRectangleRounded(Rect(r), 0.25f, 6, RaylibSpace.ToRaylib(button.CurrentColor));
                        Note(Bench.BareUiKind.RoundedQuad, Rect(r), RaylibSpace.ToRaylib(button.CurrentColor));
                        break;
                    case TouchStick stick: DrawStick(stick, r); break;
                    case TouchButton tb: DrawTouchButton(tb, r, s); break;
                }
            }
        }
    }

    private static Rectangle Rect(CanvasRect r) => new(r.X, r.Y, r.W, r.H);

    private void DrawImage(EngineImage img, CanvasRect r, Selectable? owner, float scale)
    {
        var color = owner != null ? owner.Tint(img.color) : img.color;
        if (color.a <= 0f) return;
        var tint = RaylibSpace.ToRaylib(color);
        var tex = _textures.Get(img.sprite);
        float fill = img.type == ImageType.Filled ? img.fillAmount : 1f;
        if (fill <= 0f) return;
        // Rounded corners apply only without a sprite, and a radial fill ignores them because the
        // sweep is clipped to a plain rectangle.
        if (img.sprite == null && img.cornerRadius > 0f && !(img.type == ImageType.Filled && img.fillMethod == FillMethod.Radial360))
        {
            DrawRounded(img, r, fill, tint, scale);
            return;
        }
        // Fitting comes before the capture note and the fill maths, so both work on the picture's
        // real area and not on the widget's whole box.
        if (img.sprite != null && img.preserveAspect) r = Fit(r, tex.Width, tex.Height);
        Note(img.sprite == null ? Bench.BareUiKind.Quad : Bench.BareUiKind.TexturedQuad, Rect(r), tint);
        // A full radial fill needs no triangles: it falls through to the plain path below, where a
        // fill of 1 covers everything.
        if (img.type == ImageType.Filled && img.fillMethod == FillMethod.Radial360 && fill < 1f)
        {
            DrawRadial(tex, r, fill, tint);
            return;
        }
        float tw = tex.Width, th = tex.Height;
        Rectangle src, dst;
        if (img.type == ImageType.Filled && img.fillMethod == FillMethod.Vertical)
        {
            // Source and target are cropped by the same share, so the picture is uncovered from
            // the bottom up and not squashed. At fill 0.25 a 64-pixel-high texture gives its rows
            // from 48 on, drawn in the lowest quarter of the box.
            src = new Rectangle(0, th * (1f - fill), tw, th * fill);
            dst = new Rectangle(r.X, r.Y + r.H * (1f - fill), r.W, r.H * fill);
        }
        else
        {
            src = new Rectangle(0, 0, tw * fill, th);
            dst = new Rectangle(r.X, r.Y, r.W * fill, r.H);
        }
        DrawTexturePro(tex, src, dst, Vector2.Zero, 0f, tint);
    }

    /// <summary>A plain rectangle with rounded corners (filled part-way along its length for bars) and its outline.</summary>
    private void DrawRounded(EngineImage img, CanvasRect r, float fill, Color tint, float scale)
    {
        var rect = Rect(r);
        // The rectangle is cut before the roundness is worked out, so a partly filled bar has
        // round corners at its moving end too.
        if (fill < 1f)
        {
            if (img.fillMethod == FillMethod.Vertical) rect = new Rectangle(r.X, r.Y + r.H * (1f - fill), r.W, r.H * fill);
            else rect = new Rectangle(r.X, r.Y, r.W * fill, r.H);
        }
        // The floor of one pixel keeps the division below away from zero when a bar is almost
        // empty.
        float shortSide = MathF.Max(1f, MathF.Min(rect.Width, rect.Height));
        // Raylib wants roundness as a share of half the short side, not in pixels. A radius of 8
        // at scale 1.5 on a 48-pixel side gives 24 / 48 = 0.5; a radius too big for the box is
        // held at 1, a full half-circle end.
        float roundness = Math.Clamp(2f * img.cornerRadius * scale / shortSide, 0f, 1f);
        const int segments = 8;
        DrawRectangleRounded(rect, roundness, segments, tint);
        Note(Bench.BareUiKind.RoundedQuad, rect, tint);
        if (img.outlineColor.a <= 0f || img.outlineWidth <= 0f) return;
        // The outline's alpha is multiplied by the image's own, so the two fade together.
        var line = RaylibSpace.ToRaylib(img.outlineColor.WithAlpha(img.outlineColor.a * img.color.a));
        DrawRectangleRoundedLinesEx(rect, roundness, segments, MathF.Max(1f, img.outlineWidth * scale), line);
    }

    /// <summary>The largest rectangle of the picture's proportions centred in r.</summary>
    private static CanvasRect Fit(CanvasRect r, float width, float height)
    {
        if (width <= 0f || height <= 0f || r.W <= 0f || r.H <= 0f) return r;
        // The tighter of the two ratios wins. A 200x100 picture in a 100x100 box gets k = 0.5 and
        // becomes 100x50, moved down by 25.
        float k = MathF.Min(r.W / width, r.H / height);
        float w = width * k, h = height * k;
        return new CanvasRect(r.X + (r.W - w) / 2, r.Y + (r.H - h) / 2, w, h);
    }

    /// <summary>A clockwise sweep from twelve o'clock, clipped to the rectangle.</summary>
    private static void DrawRadial(Texture2D tex, CanvasRect r, float fill, Color tint)
    {
        var c = new Vector2(r.X + r.W / 2, r.Y + r.H / 2);
        float hw = r.W / 2, hh = r.H / 2;
        // The triangle count follows the fill, so the step angle stays about the same: 0.25 gives
        // 24 and 0.01 would give 1, raised to 2.
        int steps = Math.Max(2, (int)MathF.Ceiling(RadialSegments * fill));
        // Culling is changed at once while vertices wait in a batch, so the batch is flushed on
        // both sides of the change: here for what was queued before, and again below so the sweep
        // is drawn before culling returns.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(tex.Id);
        var prev = Edge(c, hw, hh, 0f);
        for (int i = 1; i <= steps; i++)
        {
            var next = Edge(c, hw, hh, MathF.Tau * fill * i / steps);
            // This may flush a full batch, so it has to come before Begin and not in the middle of
            // a triangle.
            Rlgl.CheckRenderBatchLimit(3);
            Rlgl.Begin(DrawMode.Triangles);
            Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
            UvVertex(c, r);
            UvVertex(next, r);
            UvVertex(prev, r);
            Rlgl.End();
            prev = next;
        }
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private static Vector2 Edge(Vector2 c, float hw, float hh, float angle)
    {
        // Screen y grows downward, so angle 0 points up and a quarter turn points right.
        var d = new Vector2(MathF.Sin(angle), -MathF.Cos(angle));
        // Distance along the ray to the left or right side; the nearer of the two sides is hit
        // first. With half sizes 50 and 20 at 45 degrees, tx is about 70.7 and ty 28.3, so the
        // point lies 20 right and 20 up, on the top edge. A ray almost parallel to a side gets a
        // huge distance, so the other side decides.
        float tx = MathF.Abs(d.X) > 1e-6f ? hw / MathF.Abs(d.X) : float.MaxValue;
        float ty = MathF.Abs(d.Y) > 1e-6f ? hh / MathF.Abs(d.Y) : float.MaxValue;
        return c + d * MathF.Min(tx, ty);
    }

    private static void UvVertex(Vector2 p, CanvasRect r)
    {
        // Texture coordinates come from the position in the rectangle, so the sweep uncovers a
        // still picture.
        Rlgl.TexCoord2f((p.X - r.X) / Math.Max(1f, r.W), (p.Y - r.Y) / Math.Max(1f, r.H));
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private void DrawText(Text text, CanvasRect r, float scale)
    {
        if (string.IsNullOrEmpty(text.text) || text.color.a <= 0f) return;
        var font = text.bold ? _fonts.Bold : _fonts.Regular;
        float size = Math.Max(MinTextPixels, text.fontSize * scale);
        var layout = _layouts.GetOrCreateValue(text);
        // Fitting starts from the already raised size, and its limit of 9 lies below the usual 12.
        // A font size of 16 at scale 0.625 is 10, raised to 12, and may then shrink again.
        if (text.shrinkToFit) size = layout.FittedSize(font, text.text, size, r.W, r.H, MathF.Min(size, MinFittedPixels));
        // Wrapping must use the fitted size, since the line breaks depend on it.
        var lines = layout.Wrap(font, text.text, size, r.W);
        float lineHeight = size * TextLayout.LineSpacing;
        float block = lines.Count * lineHeight;
        // The alignment value counts row by row through a 3x3 grid: 5 gives row 1, column 2, which
        // is middle right.
        int row = (int)text.alignment / 3, col = (int)text.alignment % 3;
        float y = row switch { 0 => r.Y, 1 => r.Y + (r.H - block) / 2, _ => r.Y + r.H - block };
        var tint = RaylibSpace.ToRaylib(text.color);
        // Light text gets a dark drop shadow so it reads over bright pavement and sky.
        var c = text.color;
        // Weighted brightness, with green counting most: pure green (0.59) gets a shadow, pure red
        // (0.3) does not.
        bool shadow = 0.3f * c.r + 0.59f * c.g + 0.11f * c.b > 0.5f;
        var shadowTint = new Color(0, 0, 0, (int)(190 * c.a));
        float offset = MathF.Max(1f, MathF.Round(2f * scale));
        foreach (var line in lines)
        {
            // Each line is measured alone, so centred and right-aligned lines find their own
            // start.
            float w = MeasureTextEx(font, line, size, 0f).X;
            float x = col switch { 0 => r.X, 1 => r.X + (r.W - w) / 2, _ => r.X + r.W - w };
            if (shadow) DrawTextEx(font, line, new Vector2(MathF.Round(x) + offset, MathF.Round(y) + offset), size, 0f, shadowTint);
            DrawTextEx(font, line, new Vector2(MathF.Round(x), MathF.Round(y)), size, 0f, tint);
            Note(Bench.BareUiKind.Text, new Rectangle(MathF.Round(x), MathF.Round(y), w, size), tint, line, size, text.bold);
            // The running y stays unrounded and only the drawn position is rounded, so rounding
            // errors do not add up over many lines.
            y += lineHeight;
        }
    }

    private void DrawSlider(Slider slider, CanvasRect r)
    {
        bool vertical = slider.direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        float t = slider.normalizedValue;
        DrawRectangleRounded(Rect(r), 0.5f, 6, RaylibSpace.ToRaylib(slider.backgroundColor));
        Note(Bench.BareUiKind.RoundedQuad, Rect(r), RaylibSpace.ToRaylib(slider.backgroundColor));
        // The fill grows from the slider's starting end. For a 200-pixel bar at 0.25,
        // right-to-left starts 150 pixels in and is 50 wide.
        Rectangle fill = slider.direction switch
        {
            SliderDirection.RightToLeft => new(r.X + r.W * (1 - t), r.Y, r.W * t, r.H),
            SliderDirection.BottomToTop => new(r.X, r.Y + r.H * (1 - t), r.W, r.H * t),
            SliderDirection.TopToBottom => new(r.X, r.Y, r.W, r.H * t),
            _ => new(r.X, r.Y, r.W * t, r.H),
        };
        if (t > 0f) DrawRectangleRounded(fill, 0.5f, 6, RaylibSpace.ToRaylib(slider.CurrentColor));
        if (!slider.showHandle) return;
        // The handle sits on the fill's moving edge, so at zero it rests on the starting end
        // although no fill is drawn.
        var end = slider.direction switch
        {
            SliderDirection.RightToLeft => new Vector2(fill.X, r.Y + r.H / 2),
            SliderDirection.BottomToTop => new Vector2(r.X + r.W / 2, fill.Y),
            SliderDirection.TopToBottom => new Vector2(r.X + r.W / 2, fill.Y + fill.Height),
            _ => new Vector2(fill.X + fill.Width, r.Y + r.H / 2),
        };
        // Based on the bar's thickness: a 20-pixel bar gets a radius of 16, so the handle stands
        // out on both sides.
        float radius = (vertical ? r.W : r.H) * 0.8f;
        DrawCircleV(end, radius, RaylibSpace.ToRaylib(slider.Tint(slider.handleColor)));
    }

    private void DrawStick(TouchStick stick, CanvasRect r)
    {
        var c = new Vector2(r.X + r.W / 2, r.Y + r.H / 2);
        float radius = MathF.Min(r.W, r.H) / 2;
        DrawCircleV(c, radius, RaylibSpace.ToRaylib(stick.color));
        Note(Bench.BareUiKind.Circle, new Rectangle(c.X - radius, c.Y - radius, radius * 2, radius * 2), RaylibSpace.ToRaylib(stick.color));
        DrawCircleLinesV(c, radius, RaylibSpace.ToRaylib(stick.knobColor.WithAlpha(0.5f)));
        // The stick's y points up and the screen's down, hence the minus. With Value (0, 1),
        // radius 100 and range 0.5 the knob sits 50 pixels above the centre.
        var knob = c + new Vector2(stick.Value.X, -stick.Value.Y) * radius * stick.range;
        DrawCircleV(knob, radius * 0.42f, RaylibSpace.ToRaylib(stick.knobColor));
    }

    private void DrawTouchButton(TouchButton b, CanvasRect r, float scale)
    {
        var c = new Vector2(r.X + r.W / 2, r.Y + r.H / 2);
        float radius = MathF.Min(r.W, r.H) / 2;
        DrawCircleV(c, radius, RaylibSpace.ToRaylib(b.IsHeld ? b.pressedColor : b.color));
        Note(Bench.BareUiKind.Circle, new Rectangle(c.X - radius, c.Y - radius, radius * 2, radius * 2), RaylibSpace.ToRaylib(b.IsHeld ? b.pressedColor : b.color));
        DrawCircleLinesV(c, radius, new Color(255, 255, 255, 140));
        if (string.IsNullOrEmpty(b.label)) return;
        float size = Math.Max(MinTextPixels, 24f * scale);
        var w = MeasureTextEx(_fonts.Bold, b.label, size, 0f);
        // Subtracting half the measured size centres the label in the circle; a long label is
        // neither wrapped nor shrunk.
        DrawTextEx(_fonts.Bold, b.label, c - w / 2, size, 0f, Color.White);
        Note(Bench.BareUiKind.Text, new Rectangle(c.X - w.X / 2, c.Y - w.Y / 2, w.X, w.Y), Color.White, b.label, size, true);
    }
}
