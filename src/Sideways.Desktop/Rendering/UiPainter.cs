using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Sideways.Engine.UI;

namespace Sideways.Desktop.Rendering;

/// <summary>Paints the UI model's draw commands over the world: rounded rectangles, sprites with fills, outlined text, clipping.</summary>
internal sealed unsafe class UiPainter : IDisposable
{
    private readonly List<UiDrawCommand> commands = new(512);
    private readonly TextureCache textures;

    public UiPainter(TextureCache textures)
    {
        this.textures = textures;
        fonts = new UiFonts();
        UiText.measurer = fonts;
    }

    public UiFonts fonts { get; }

    public int commandsLastFrame { get; private set; }

    // What each command is multiplied by for the screen dimmers drawn after it, when the world took them in.
    private readonly List<float> dimmedBy = new(512);
    private bool prepared;

    /// <summary>
    /// Gathers this frame's commands before the world is drawn, and returns how bright the world is to be
    /// drawn (1 unless a screen dimmer is up). A dimmer is a translucent black rectangle over the whole
    /// screen: blending it cost the rasteriser a full-screen pass, about a millisecond here, where drawing
    /// the world and the commands under it that much darker costs nothing and reads the same.
    /// </summary>
    public float Prepare(World world, int width, int height)
    {
        Collect(world, width, height);
        prepared = true;
        return DimBehind(commands, dimmedBy, width, height);
    }

    /// <summary>
    /// Fills <paramref name="dimmedBy"/> with what each command is darkened by for the dimmers drawn after
    /// it, and returns what the world under them all is darkened by.
    /// </summary>
    internal static float DimBehind(List<UiDrawCommand> commands, List<float> dimmedBy, int width, int height)
    {
        float brightness = 1f;
        CollectionsMarshal.SetCount(dimmedBy, commands.Count);
        for (int i = commands.Count - 1; i >= 0; i--)
        {
            dimmedBy[i] = brightness;
            if (IsScreenDimmer(commands[i], width, height))
            {
                brightness *= 1f - commands[i].color.a;
            }
        }

        return brightness;
    }

    /// <summary>A translucent black rectangle, unclipped and unrounded, covering the whole screen.</summary>
    internal static bool IsScreenDimmer(in UiDrawCommand c, int width, int height) =>
        c.kind == UiDrawKind.Rect
        && c.texture is null
        && c.rotationDegrees == 0f
        && c.cornerRadius <= 0.5f
        && c.fillAmount >= 1f
        && c.color is { a: > 0f and < 1f, r: < 0.002f, g: < 0.002f, b: < 0.002f }
        && c.rect.x <= 0f && c.rect.y <= 0f && c.rect.xMax >= width && c.rect.yMax >= height
        && (c.clip.width <= 0f || c.clip.height <= 0f || (c.clip.x <= 0f && c.clip.y <= 0f && c.clip.xMax >= width && c.clip.yMax >= height));

    private void Collect(World world, int width, int height)
    {
        commands.Clear();
        UiDrawList.Collect(world, width, height, commands);
        commandsLastFrame = commands.Count;
    }

    public void Paint(World world, int width, int height)
    {
        // Without a prepared list the world was drawn at full brightness, so dimmers are painted as they are.
        bool worldDimmed = prepared && dimmedBy.Count == commands.Count;
        if (!prepared)
        {
            Collect(world, width, height);
        }

        prepared = false;
        // raylib starts a new draw call whenever the texture or primitive changes, and a software rasteriser
        // pays for every call: shapes are drawn from the white square in the corner of the bold font's atlas
        // (raylib leaves one there for this), so panels and bold text share one texture; the world's own
        // shapes get raylib's texture back at the end.
        var worldShapes = Raylib.GetShapesTexture();
        var worldShapesRect = Raylib.GetShapesTextureRectangle();
        if (fonts.shapesTexture is { } atlas)
        {
            Raylib.SetShapesTexture(atlas.texture, atlas.whiteTexel);
        }

        var screen = new RectF(0, 0, width, height);
        bool scissor = false;
        RectF currentClip = screen;
        for (int i = 0; i < commands.Count; i++)
        {
            var c = commands[i];
            if (worldDimmed)
            {
                if (IsScreenDimmer(c, width, height))
                {
                    continue;
                }

                float brightness = dimmedBy[i];
                if (brightness < 1f)
                {
                    c.color = Darker(c.color, brightness);
                    c.outlineColor = Darker(c.outlineColor, brightness);
                }
            }

            var clip = c.clip.width > 0 && c.clip.height > 0 ? c.clip.Intersect(screen) : screen;
            if (clip != currentClip)
            {
                if (scissor)
                {
                    Raylib.EndScissorMode();
                }

                scissor = clip != screen;
                if (scissor)
                {
                    Raylib.BeginScissorMode((int)clip.x, (int)clip.y, (int)MathF.Ceiling(clip.width), (int)MathF.Ceiling(clip.height));
                }

                currentClip = clip;
            }

            switch (c.kind)
            {
                case UiDrawKind.Rect:
                    PaintRect(c);
                    break;
                case UiDrawKind.Image:
                    PaintImage(c);
                    break;
                case UiDrawKind.Text:
                    PaintText(c);
                    break;
                case UiDrawKind.Polyline:
                    PaintPolyline(c);
                    break;
                case UiDrawKind.Polygon:
                    PaintPolygon(c);
                    break;
            }
        }

        if (scissor)
        {
            Raylib.EndScissorMode();
        }

        Raylib.SetShapesTexture(worldShapes, worldShapesRect);
    }

    private static Sideways.Engine.Color Darker(Sideways.Engine.Color c, float brightness) => new(c.r * brightness, c.g * brightness, c.b * brightness, c.a);

    public void Dispose()
    {
        UiText.measurer = null!;
        fonts.Dispose();
    }

    /// <summary>The part of a rectangle a fill amount shows: horizontal fills from the left, vertical from the bottom, radial shows whole.</summary>
    internal static RectF Filled(RectF r, float amount, FillMethod method)
    {
        amount = GameMath.Clamp01(amount);
        return method switch
        {
            FillMethod.Vertical => new RectF(r.x, r.y + r.height * (1f - amount), r.width, r.height * amount),
            FillMethod.Horizontal => new RectF(r.x, r.y, r.width * amount, r.height),
            _ => r,
        };
    }

    private static void PaintRect(in UiDrawCommand c)
    {
        if (c.rotationDegrees != 0f)
        {
            PaintTurnedRect(c);
            return;
        }

        var r = Filled(c.rect, c.fillAmount, c.fillMethod);
        if (r.width <= 0 || r.height <= 0)
        {
            return;
        }

        var color = RaylibColors.ToRaylib(c.color);
        var rect = new Rectangle(r.x, r.y, r.width, r.height);
        float shortest = MathF.Min(r.width, r.height);
        if (c.cornerRadius > 0.5f && shortest > 1f)
        {
            float roundness = MathF.Min(1f, 2f * c.cornerRadius / shortest);
            // raylib takes under four as "choose for me", more coarsely than the UI wants.
            int corner = Math.Max(4, ArcSegments.For(roundness * shortest * 0.5f, 90f));
            Raylib.DrawRectangleRounded(rect, roundness, corner, color);
        }
        else
        {
            Raylib.DrawRectangleRec(rect, color);
        }
    }

    /// <summary>A needle or a tick: the whole rectangle turned about its pivot (square corners, no fill amount).</summary>
    private static void PaintTurnedRect(in UiDrawCommand c)
    {
        var r = c.rect;
        if (r.width <= 0 || r.height <= 0)
        {
            return;
        }

        var origin = new Vector2(c.pivot.X - r.x, c.pivot.Y - r.y);

        // Raylib turns clockwise on a y-down screen; the UI's turn is anticlockwise as seen.
        Raylib.DrawRectanglePro(new Rectangle(c.pivot.X, c.pivot.Y, r.width, r.height), origin, -c.rotationDegrees, RaylibColors.ToRaylib(c.color));
    }

    private void PaintImage(in UiDrawCommand c)
    {
        if (c.texture is null)
        {
            PaintRect(c);
            return;
        }

        var texture = textures.Get(c.texture);
        var full = c.textureRect.width > 0 && c.textureRect.height > 0 ? c.textureRect : new RectF(0, 0, c.texture.width, c.texture.height);
        float amount = GameMath.Clamp01(c.fillAmount);
        var dest = Filled(c.rect, amount, c.fillMethod);
        var source = c.fillMethod switch
        {
            FillMethod.Horizontal => new RectF(full.x, full.y, full.width * amount, full.height),
            FillMethod.Vertical => new RectF(full.x, full.y + full.height * (1f - amount), full.width, full.height * amount),
            _ => full,
        };
        if (dest.width <= 0 || dest.height <= 0)
        {
            return;
        }

        Raylib.DrawTexturePro(
            texture,
            new Rectangle(source.x, source.y, source.width, source.height),
            new Rectangle(dest.x, dest.y, dest.width, dest.height),
            Vector2.Zero,
            0f,
            RaylibColors.ToRaylib(c.color));
    }

    private void PaintText(in UiDrawCommand c)
    {
        if (string.IsNullOrEmpty(c.text) || c.fontSize <= 0f)
        {
            return;
        }

        var font = fonts.For(c.bold);
        float spacing = UiFonts.Spacing(c.fontSize);
        var size = fonts.Measure(c.text, c.fontSize, c.bold);
        var at = Align(c.rect, size, c.alignment);
        fixed (byte* utf8 = fonts.strings.Get(c.text))
        {
            var text = (sbyte*)utf8;
            if (c.outlineWidth > 0f && c.outlineColor.a > 0f)
            {
                var outline = RaylibColors.ToRaylib(c.outlineColor.WithAlpha(MathF.Min(c.outlineColor.a, c.color.a)));
                float w = c.outlineWidth;
                if (fonts.TryOutline(c.bold, c.fontSize, w, out var grown))
                {
                    // One copy from the grown atlas: a round outline for a quad a glyph.
                    Raylib.DrawTextEx(grown, text, at, c.fontSize, spacing, outline);
                }
                else if (DisplaySettings.renderQuality.level == DisplaySettings.QualityHigh)
                {
                    for (int k = 0; k < 8; k++)
                    {
                        float angle = k * MathF.PI / 4f;
                        Raylib.DrawTextEx(font, text, at + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * w, c.fontSize, spacing, outline);
                    }
                }
                else
                {
                    // Four diagonal copies a full width out on both axes close the outline nearly as well as
                    // eight around a circle, for half the text fills, the UI's largest share of its pixels.
                    for (int k = 0; k < 4; k++)
                    {
                        var offset = new Vector2((k & 1) == 0 ? -w : w, (k & 2) == 0 ? -w : w);
                        Raylib.DrawTextEx(font, text, at + offset, c.fontSize, spacing, outline);
                    }
                }
            }

            Raylib.DrawTextEx(font, text, at, c.fontSize, spacing, RaylibColors.ToRaylib(c.color));
        }
    }

    private static void PaintPolyline(in UiDrawCommand c)
    {
        if (c.points is not { } points || c.pointCount < 2 || c.lineWidth <= 0f)
        {
            return;
        }

        var color = RaylibColors.ToRaylib(c.color);
        float radius = c.lineWidth * 0.5f;
        for (int i = 1; i < c.pointCount; i++)
        {
            // A turned rectangle is a quad, like the round joins below: raylib's own thick line is a triangle
            // strip, and every switch between the two would be a draw call of its own.
            var from = points[i - 1];
            var delta = points[i] - from;
            float length = delta.Length();
            if (length > 0f)
            {
                float degrees = MathF.Atan2(delta.Y, delta.X) * (180f / MathF.PI);
                Raylib.DrawRectanglePro(new Rectangle(from.X, from.Y, length, c.lineWidth), new Vector2(0f, radius), degrees, color);
            }
        }

        // Round joins, so a bend of a thick line shows no notch; thin lines need none.
        if (radius >= 1.5f)
        {
            // An even count: raylib draws a circle two pieces to a quad.
            int pieces = Math.Max(8, (ArcSegments.For(radius, 360f) + 1) & ~1);
            for (int i = 0; i < c.pointCount; i++)
            {
                Raylib.DrawCircleSector(points[i], radius, 0f, 360f, pieces, color);
            }
        }
    }

    private static void PaintPolygon(in UiDrawCommand c)
    {
        if (c.points is not { } points || c.pointCount < 3)
        {
            return;
        }

        var color = RaylibColors.ToRaylib(c.color);
        var first = points[0];
        for (int i = 2; i < c.pointCount; i++)
        {
            var b = points[i - 1];
            var d = points[i];
            // Raylib fills only counter-clockwise triangles as seen on screen (y down); flip the others.
            if (FanWindingIsScreenClockwise(first, b, d))
            {
                (b, d) = (d, b);
            }

            Raylib.DrawTriangle(first, b, d, color);
        }
    }

    /// <summary>Whether a, b, c turn clockwise on a y-down screen, the winding raylib skips.</summary>
    internal static bool FanWindingIsScreenClockwise(Vector2 a, Vector2 b, Vector2 c) =>
        (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X) > 0f;

    /// <summary>Top-left corner of a text block of <paramref name="size"/> placed in a rectangle by an alignment.</summary>
    internal static Vector2 Align(RectF rect, Vector2 size, TextAlignment alignment)
    {
        int column = (int)alignment % 3;
        int row = (int)alignment / 3;
        float x = column switch
        {
            0 => rect.x,
            1 => rect.x + (rect.width - size.X) * 0.5f,
            _ => rect.xMax - size.X,
        };
        float y = row switch
        {
            0 => rect.y,
            1 => rect.y + (rect.height - size.Y) * 0.5f,
            _ => rect.yMax - size.Y,
        };
        return new Vector2(MathF.Round(x), MathF.Round(y));
    }

}
