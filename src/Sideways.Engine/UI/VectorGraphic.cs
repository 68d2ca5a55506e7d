using System.Numerics;

namespace Sideways.Engine.UI;

/// <summary>
/// Lines and filled convex shapes drawn inside this element's rectangle: maps, route lines, arrows and
/// round icons. Points are canvas units from the rectangle's centre, y up, like the rest of the UI. The
/// owner rebuilds the shapes when they change (<see cref="Clear"/>, then add); the buffers are kept and
/// reused, so a graphic redrawn every frame allocates nothing once they have grown. Nothing is drawn
/// outside the rectangle.
/// </summary>
public sealed class VectorGraphic : Graphic
{
    private readonly List<Shape> shapes = new(16);
    private Vector2[] localPoints = new Vector2[256];
    private int localCount;

    // One screen-space buffer per shape, kept between frames: the draw commands point into them.
    private readonly List<Vector2[]> screenBuffers = new(16);

    /// <summary>Shapes added since the last <see cref="Clear"/>.</summary>
    public int shapeCount => shapes.Count;

    /// <summary>Points of one shape, canvas units from the centre, y up.</summary>
    public ReadOnlySpan<Vector2> PointsOf(int shape) => localPoints.AsSpan(shapes[shape].first, shapes[shape].count);

    public bool IsPolyline(int shape) => shapes[shape].polyline;

    public Color ColorOf(int shape) => shapes[shape].color;

    public void Clear()
    {
        shapes.Clear();
        localCount = 0;
    }

    /// <summary>Adds a line through the points, <paramref name="width"/> canvas units wide; fewer than two points draw nothing.</summary>
    public void AddPolyline(ReadOnlySpan<Vector2> points, float width, Color lineColor)
    {
        if (points.Length >= 2 && width > 0f)
        {
            Append(points, true, width, lineColor);
        }
    }

    /// <summary>Adds a filled convex polygon; fewer than three points draw nothing.</summary>
    public void AddPolygon(ReadOnlySpan<Vector2> points, Color fillColor)
    {
        if (points.Length >= 3)
        {
            Append(points, false, 0f, fillColor);
        }
    }

    /// <summary>Adds a filled circle of <paramref name="segments"/> sides.</summary>
    public void AddCircle(Vector2 centre, float radius, Color fillColor, int segments = 14)
    {
        segments = Math.Clamp(segments, 3, 64);
        Span<Vector2> ring = stackalloc Vector2[segments];
        for (int i = 0; i < segments; i++)
        {
            float angle = i * MathF.Tau / segments;
            ring[i] = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
        }

        AddPolygon(ring, fillColor);
    }

    internal override void AddDrawCommands(List<UiDrawCommand> into, in UiDrawContext context)
    {
        var clip = context.clip.Intersect(context.rect);
        if (clip.width <= 0 || clip.height <= 0)
        {
            return;
        }

        var centre = context.rect.center;
        float scale = context.pixelsPerUnit;
        for (int s = 0; s < shapes.Count; s++)
        {
            var shape = shapes[s];
            var tinted = shape.color * color * stateTint;
            tinted = tinted.WithAlpha(tinted.a * context.alpha);
            if (tinted.a <= 0f)
            {
                continue;
            }

            var buffer = ScreenBuffer(s, shape.count);
            for (int i = 0; i < shape.count; i++)
            {
                var p = localPoints[shape.first + i];
                buffer[i] = new Vector2(centre.X + p.X * scale, centre.Y - p.Y * scale);
            }

            into.Add(new UiDrawCommand
            {
                kind = shape.polyline ? UiDrawKind.Polyline : UiDrawKind.Polygon,
                rect = context.rect,
                color = tinted,
                points = buffer,
                pointCount = shape.count,
                lineWidth = shape.width * scale,
                fillAmount = 1f,
                clip = clip,
            });
        }
    }

    private void Append(ReadOnlySpan<Vector2> points, bool polyline, float width, Color shapeColor)
    {
        if (localCount + points.Length > localPoints.Length)
        {
            Array.Resize(ref localPoints, Math.Max(localPoints.Length * 2, localCount + points.Length));
        }

        points.CopyTo(localPoints.AsSpan(localCount));
        shapes.Add(new Shape(localCount, points.Length, polyline, width, shapeColor));
        localCount += points.Length;
    }

    private Vector2[] ScreenBuffer(int shape, int count)
    {
        while (screenBuffers.Count <= shape)
        {
            screenBuffers.Add(new Vector2[Math.Max(8, count)]);
        }

        if (screenBuffers[shape].Length < count)
        {
            screenBuffers[shape] = new Vector2[Math.Max(count, screenBuffers[shape].Length * 2)];
        }

        return screenBuffers[shape];
    }

    private readonly record struct Shape(int first, int count, bool polyline, float width, Color color);
}
