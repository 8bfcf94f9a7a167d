/*
 * Walks the UI transform tree and turns live images and texts into Gfx calls in window pixels.
 * Draw stores the play area in _area and clips to it, then DrawNode recurses: a node's image
 * first, then its text, then its children, so later nodes paint over earlier ones. DrawImage and
 * DrawText place their rectangles with ToWindow and read _area, so they rely on Draw having set
 * it. Partly filled plain shapes narrow the scissor for one shape and then restore it. Text bytes
 * and unit sizes are kept in the TextCache between frames.
 */
using System.Numerics;
using Raylib_cs;
using Throwline.Desktop.Rendering.Recording;
using Throwline.Desktop.Window;
using Throwline.Platform;
using PColor = Throwline.Platform.Color;
using PImage = Throwline.Platform.Image;
using PTransform = Throwline.Platform.Transform;
using RColor = Raylib_cs.Color;

namespace Throwline.Desktop.Rendering;

/// <summary>
/// Draws the canvases scaled from their 1080×1920 reference into the play area, in hierarchy order (a parent,
/// then its children in order), canvases by sort order. Buttons lighten under the pointer and darken while held.
/// </summary>
internal sealed class UiRenderer
{
    /// <summary>Smallest text drawn, in pixels at the default 540×960 window (scaled with the play area).</summary>
    public const float MinimumTextPixels = 12f;

    private readonly SceneRenderer _scene;
    private readonly FontSet _fonts;
    private readonly TextCache _text;
    private PlayArea _area;

    public UiRenderer(SceneRenderer scene, FontSet fonts, TextCache text)
    {
        _scene = scene;
        _fonts = fonts;
        _text = text;
    }

    public void Draw(GameWorld world, PlayArea area)
    {
        _area = area;
        var canvases = world.Ui.Canvases;
        Gfx.Scissor(area.X, area.Y, area.Width, area.Height);
        for (int i = 0; i < canvases.Count; i++)
        {
            // The root opacity of 1 is handed down unchanged, so what fades an element is the
            // alpha of its own colours.
            DrawNode(canvases[i].Transform, 1f);
        }

        Gfx.EndScissor();
    }

    /// <summary>A reference rectangle (y up) as window pixels (y down).</summary>
    public static Rectangle ToWindow(Rect r, PlayArea area)
    {
        // With a reference height of 1920, scale 0.5 and the area at 0,0, a 200×50 rectangle at X
        // 100 with YMax 1820 lands at 50,50 and measures 100×25. YMax is used because the top edge
        // becomes the window Y.
        float s = area.Scale;
        return new Rectangle(area.X + (r.X * s), area.Y + ((PlayArea.ReferenceHeight - r.YMax) * s), r.Width * s, r.Height * s);
    }

    private static RColor ToRaylib(PColor c) => new(c.RByte, c.GByte, c.BByte, c.AByte);

    private void DrawNode(PTransform node, float alpha)
    {
        var obj = node.GameObject;
        // Returning here skips the children too, so one inactive node hides its whole subtree.
        if (!obj.ActiveSelf)
        {
            return;
        }

        if (node is RectTransform rect)
        {
            var button = obj.GetComponent<Button>();
            // A button that is not live counts as absent, so its image gets neither tint nor
            // sinking.
            if (button is not null && !button.IsLive)
            {
                button = null;
            }

            var image = obj.GetComponent<PImage>();
            if (image is not null && image.IsLive)
            {
                DrawImage(image, rect, button, alpha);
            }

            var text = obj.GetComponent<Text>();
            if (text is not null && text.IsLive)
            {
                DrawText(text, rect, alpha);
            }
        }

        // Reached for nodes without a RectTransform as well: they draw nothing themselves, but
        // their children still do.
        for (int i = 0; i < node.ChildCount; i++)
        {
            DrawNode(node.GetChild(i), alpha);
        }
    }

    private static PColor ButtonTint(PColor c, Button? button)
    {
        if (button is null)
        {
            return c;
        }

        // Tested before pressed and hovered, so a disabled button never shows either state. Each
        // channel moves halfway to the average: (1, 0.5, 0) averages 0.5 and becomes (0.75, 0.5,
        // 0.25), at 60% of its alpha.
        if (!button.Interactable)
        {
            float grey = (c.R + c.G + c.B) / 3f;
            return new PColor((c.R + grey) * 0.5f, (c.G + grey) * 0.5f, (c.B + grey) * 0.5f, c.A * 0.6f);
        }

        if (button.IsPressedInside)
        {
            return new PColor(c.R * 0.8f, c.G * 0.8f, c.B * 0.8f, c.A);
        }

        if (button.IsHovered)
        {
            // Closes 12% of the gap to white, so 0.5 becomes 0.56 and a channel at 1 stays at 1
            // instead of overflowing.
            return new PColor(c.R + ((1f - c.R) * 0.12f), c.G + ((1f - c.G) * 0.12f), c.B + ((1f - c.B) * 0.12f), c.A);
        }

        return c;
    }

    private void DrawImage(PImage image, RectTransform rect, Button? button, float alpha)
    {
        var color = image.Color;
        if (image.Sprite is not null)
        {
            color *= image.Sprite.Tint;
        }

        color = ButtonTint(color, button);
        color = color.WithAlpha(color.A * alpha);
        // An alpha of 0.002 is about half a step of an 8-bit channel, so nothing visible is lost
        // by stopping here.
        if (color.A <= 0.002f || image.FillAmount <= 0f)
        {
            return;
        }

        var r = ToWindow(rect.GetWorldRect(), _area);
        // The inset is 2.5% of the shorter side on every edge: a 200×80 button loses 2 pixels per
        // edge and draws at 196×76, still centred.
        if (button is not null && button.IsPressedInside && button.Interactable)
        {
            // Held buttons sink a little.
            r = Inset(r, MathF.Min(r.Width, r.Height) * 0.025f);
        }

        // Besides skipping specks, this keeps the shorter side above zero for the division in
        // DrawPlain.
        if (r.Width < 0.5f || r.Height < 0.5f)
        {
            return;
        }

        var rc = ToRaylib(color);
        float fill = image.FillAmount;
        if (image.Sprite is null)
        {
            DrawPlain(image, r, rc, fill);
            return;
        }

        var texture = _scene.Texture(image.Sprite.Texture);
        var source = new Rectangle(0f, 0f, texture.Width, texture.Height);
        var dest = r;
        if (image.PreserveAspect)
        {
            // The smaller ratio wins so the whole picture fits: a 50×50 texture in a 200×100 box
            // has ratios 4 and 2, draws at 100×100 and is centred with 50 pixels free on each
            // side.
            float k = MathF.Min(r.Width / texture.Width, r.Height / texture.Height);
            float w = texture.Width * k, h = texture.Height * k;
            dest = new Rectangle(r.X + ((r.Width - w) * 0.5f), r.Y + ((r.Height - h) * 0.5f), w, h);
        }

        if (fill < 1f)
        {
            switch (image.FillMethod)
            {
                case FillMethod.Horizontal:
                    // Source and destination shrink by the same factor, which crops the picture
                    // instead of squashing it.
                    source.Width *= fill;
                    dest.Width *= fill;
                    break;
                case FillMethod.Vertical:
                    // Both offsets must be computed before the heights shrink. At fill 0.25 a
                    // 100-pixel texture is read from Y 75 for 25 rows, and an 80-pixel destination
                    // moves down 60 and keeps 20, so the bottom part shows.
                    source.Y = source.Height * (1f - fill);
                    source.Height *= fill;
                    dest.Y += dest.Height * (1f - fill);
                    dest.Height *= fill;
                    break;
                default:
                    // A radial cut of a picture is drawn as the picture's colour in a clock sector.
                    DrawSector(dest, rc, fill);
                    return;
            }
        }

        Gfx.Texture(texture, source, dest, rc);
    }

    private static Rectangle Inset(Rectangle r, float d) => new(r.X + d, r.Y + d, r.Width - (2f * d), r.Height - (2f * d));

    private void DrawPlain(PImage image, Rectangle r, RColor color, float fill)
    {
        if (fill < 1f && image.FillMethod == FillMethod.Radial360)
        {
            DrawSector(r, color, fill);
            return;
        }

        bool clip = fill < 1f;
        if (clip)
        {
            // Fill a rounded bar by clipping the whole shape, so the rounded end stays where the bar ends.
            var c = image.FillMethod == FillMethod.Vertical
                ? new Rectangle(r.X, r.Y + (r.Height * (1f - fill)), r.Width, r.Height * fill)
                : new Rectangle(r.X, r.Y, r.Width * fill, r.Height);
            BeginClip(c);
        }

        float radius = image.CornerRadius * _area.Scale;
        if (radius > 0.5f)
        {
            // Roundness is the corner diameter over the shorter side: radius 10 on a 100×40 box
            // gives 0.5. The clamp holds it at 1 once the radius exceeds half that side.
            float roundness = Math.Clamp(2f * radius / MathF.Min(r.Width, r.Height), 0f, 1f);
            Gfx.Rounded(r, roundness, color);
        }
        else
        {
            Gfx.Rect(r, color);
        }

        if (clip)
        {
            EndClip();
        }
    }

    private static void DrawSector(Rectangle r, RColor color, float fill)
    {
        var center = new Vector2(r.X + (r.Width * 0.5f), r.Y + (r.Height * 0.5f));
        float radius = MathF.Min(r.Width, r.Height) * 0.5f;
        // Starts at twelve o'clock (-90 degrees); a fill of 0.25 ends at 0 degrees, three o'clock.
        Gfx.Sector(center, radius, -90f, -90f + (360f * fill), color);
    }

    private void BeginClip(Rectangle r)
    {
        // Keep the clip inside the play area's own scissor.
        float x0 = MathF.Max(r.X, _area.X), y0 = MathF.Max(r.Y, _area.Y);
        // When the shape lies outside the play area the far edge falls before the near one;
        // Math.Max then turns the negative size into an empty clip.
        float x1 = MathF.Min(r.X + r.Width, _area.X + _area.Width), y1 = MathF.Min(r.Y + r.Height, _area.Y + _area.Height);
        Gfx.Scissor((int)MathF.Floor(x0), (int)MathF.Floor(y0), Math.Max(0, (int)MathF.Ceiling(x1 - x0)), Math.Max(0, (int)MathF.Ceiling(y1 - y0)));
    }

    /// <summary>
    /// Sets the play area's scissor again rather than ending it, since the nodes still to come must
    /// stay clipped.
    /// </summary>
    private void EndClip() => Gfx.Scissor(_area.X, _area.Y, _area.Width, _area.Height);

    private void DrawText(Text text, RectTransform rect, float alpha)
    {
        if (text.Value.Length == 0)
        {
            return;
        }

        var color = text.Color.WithAlpha(text.Color.A * alpha);
        if (color.A <= 0.002f)
        {
            return;
        }

        // The Text object is the cache key, and a new TextVersion makes the entry re-encode and
        // clear its Measured flags.
        var entry = _text.Get(text, text.Value, text.TextVersion);
        var font = _fonts.Pick(text.Bold);
        int face = text.Bold ? 1 : 0;
        if (!entry.Measured[face])
        {
            // Dividing by the atlas size gives the extent at 1 pixel, so any later size needs only
            // a multiplication.
            entry.UnitSize[face] = FontSet.Measure(font, entry.Bytes, FontSet.AtlasSize) / FontSet.AtlasSize;
            entry.Measured[face] = true;
        }

        var r = ToWindow(rect.GetWorldRect(), _area);
        // The absolute value keeps the size positive when the transform is flipped vertically.
        float size = text.FontSize * _area.Scale * MathF.Abs(rect.LossyScale.Y);
        var unit = entry.UnitSize[face];
        if (text.ShrinkToFit && unit.X * size > r.Width && unit.X > 0f)
        {
            // A unit width of 8 at size 20 spans 160 pixels; in a 120-pixel box the size drops to
            // 15.
            size = r.Width / unit.X;
        }

        // Applied after shrinking, so the minimum wins over the fit. It is 12 pixels at an area
        // height of 960 and 18 at 1440.
        size = MathF.Max(size, MinimumTextPixels * _area.Height / 960f);
        var extent = unit * size;
        float x = text.Alignment switch
        {
            TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => r.X,
            TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => r.X + r.Width - extent.X,
            _ => r.X + ((r.Width - extent.X) * 0.5f),
        };
        float y = text.Alignment switch
        {
            TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight => r.Y,
            TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => r.Y + r.Height - extent.Y,
            _ => r.Y + ((r.Height - extent.Y) * 0.5f),
        };
        var pos = new Vector2(MathF.Round(x), MathF.Round(y));
        float outline = text.OutlineWidth * _area.Scale;
        // The outline fades with the same alpha as the text, and its width scales with the play
        // area.
        TextPainter.DrawOutlined(font, entry.Bytes, pos, size, ToRaylib(color), ToRaylib(text.OutlineColor.WithAlpha(text.OutlineColor.A * alpha)), outline);
    }
}
