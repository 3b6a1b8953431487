using SkiaSharp;

namespace Tessera.StageKit.Art;

/// <summary>
/// The game's pictograms as filled shapes in a unit box (−1..1 on both axes, y down), placed by
/// <see cref="Place"/>. Line pictograms are drawn with round ends and turned into outlines, so every
/// icon fills, shades and tints the same way.
/// </summary>
internal static class Icons
{
    /// <summary>
    /// Scales a unit icon to <paramref name="size"/> pixels (its box's side) around <paramref name="centre"/>.
    /// Takes the unit shape over (it is disposed); the caller owns the placed one.
    /// </summary>
    public static SKPath Place(SKPath unit, SKPoint centre, float size)
    {
        var placed = new SKPath(unit);
        placed.Transform(SKMatrix.CreateScale(size / 2, size / 2).PostConcat(SKMatrix.CreateTranslation(centre.X, centre.Y)));
        unit.Dispose();
        return placed;
    }

    public static SKPath Star(float innerRatio = 0.48f)
    {
        var path = new SKPath();
        for (var i = 0; i < 10; i++)
        {
            var angle = -Math.PI / 2 + i * Math.PI / 5;
            var r = i % 2 == 0 ? 1 : innerRatio;
            var point = new SKPoint((float)(r * Math.Cos(angle)), (float)(r * Math.Sin(angle)) + 0.08f);
            if (i == 0)
            {
                path.MoveTo(point);
            }
            else
            {
                path.LineTo(point);
            }
        }
        path.Close();
        // Rounded points look softer and survive scaling down to the small star icons.
        return Outline(path, 0.12f, SKPaintStyle.StrokeAndFill);
    }

    public static SKPath Chevron(bool pointsRight)
    {
        var s = pointsRight ? 1 : -1;
        return Lines(0.26f, [new(-0.25f * s, -0.55f), new(0.3f * s, 0), new(-0.25f * s, 0.55f)]);
    }

    public static SKPath BackArrow()
    {
        var path = Lines(0.24f, [new(0.62f, 0), new(-0.55f, 0)]);
        using var head = Lines(0.24f, [new(-0.05f, -0.52f), new(-0.6f, 0), new(-0.05f, 0.52f)]);
        path.AddPath(head);
        return path;
    }

    public static SKPath Retry()
    {
        using var arc = new SKPath();
        arc.AddArc(SKRect.Create(-0.62f, -0.62f, 1.24f, 1.24f), -60, 290);
        var path = Outline(arc, 0.22f, SKPaintStyle.Stroke);
        // The arrow head sits on the arc's open end and points along the turn.
        using var head = new SKPath();
        head.MoveTo(0.12f, -0.98f);
        head.LineTo(0.66f, -0.55f);
        head.LineTo(0.06f, -0.26f);
        head.Close();
        using var tip = Outline(head, 0.08f, SKPaintStyle.StrokeAndFill);
        path.AddPath(tip);
        return path;
    }

    /// <summary>A hook arrow turning back to the left: the last move taken back.</summary>
    public static SKPath Undo()
    {
        using var hook = new SKPath();
        hook.MoveTo(-0.42f, -0.2f);
        hook.LineTo(0.18f, -0.2f);
        hook.ArcTo(SKRect.Create(-0.18f, -0.2f, 0.8f, 0.8f), -90, 180, false);
        hook.LineTo(-0.2f, 0.6f);
        var path = Outline(hook, 0.22f, SKPaintStyle.Stroke);
        using var head = new SKPath();
        head.MoveTo(-0.78f, -0.2f);
        head.LineTo(-0.3f, -0.62f);
        head.LineTo(-0.3f, 0.22f);
        head.Close();
        using var tip = Outline(head, 0.08f, SKPaintStyle.StrokeAndFill);
        path.AddPath(tip);
        return path;
    }

    /// <summary>The undo arrow turned the other way: what undo took back, put back.</summary>
    public static SKPath Redo()
    {
        var path = Undo();
        path.Transform(SKMatrix.CreateScale(-1, 1));
        return path;
    }

    /// <summary>A pad's cross of four directions, its arms with rounded ends.</summary>
    public static SKPath DirectionPad()
    {
        using var path = new SKPath();
        path.AddRoundRect(SKRect.Create(-0.3f, -0.9f, 0.6f, 1.8f), 0.12f, 0.12f);
        using var across = new SKPath();
        across.AddRoundRect(SKRect.Create(-0.9f, -0.3f, 1.8f, 0.6f), 0.12f, 0.12f);
        return Combine(path, across, SKPathOp.Union);
    }

    public static SKPath Check() => Lines(0.26f, [new(-0.6f, 0.02f), new(-0.15f, 0.45f), new(0.62f, -0.42f)]);

    public static SKPath Cross()
    {
        var path = Lines(0.26f, [new(-0.5f, -0.5f), new(0.5f, 0.5f)]);
        using var other = Lines(0.26f, [new(0.5f, -0.5f), new(-0.5f, 0.5f)]);
        path.AddPath(other);
        return path;
    }

    public static SKPath Play()
    {
        using var path = new SKPath();
        path.MoveTo(-0.42f, -0.62f);
        path.LineTo(0.62f, 0);
        path.LineTo(-0.42f, 0.62f);
        path.Close();
        return Outline(path, 0.16f, SKPaintStyle.StrokeAndFill);
    }

    public static SKPath Speaker()
    {
        using var body = new SKPath();
        body.MoveTo(-0.78f, -0.26f);
        body.LineTo(-0.45f, -0.26f);
        body.LineTo(-0.02f, -0.66f);
        body.LineTo(-0.02f, 0.66f);
        body.LineTo(-0.45f, 0.26f);
        body.LineTo(-0.78f, 0.26f);
        body.Close();
        return Outline(body, 0.1f, SKPaintStyle.StrokeAndFill);
    }

    public static SKPath SoundWaves()
    {
        using var arcs = new SKPath();
        arcs.AddArc(SKRect.Create(-0.3f, -0.36f, 0.72f, 0.72f), -50, 100);
        arcs.AddArc(SKRect.Create(-0.5f, -0.66f, 1.32f, 1.32f), -50, 100);
        return Outline(arcs, 0.15f, SKPaintStyle.Stroke);
    }

    public static SKPath Muted()
    {
        var path = Lines(0.16f, [new(0.3f, -0.28f), new(0.82f, 0.28f)]);
        using var other = Lines(0.16f, [new(0.82f, -0.28f), new(0.3f, 0.28f)]);
        path.AddPath(other);
        return path;
    }

    public static SKPath Bulb()
    {
        using var glass = new SKPath();
        glass.AddCircle(0, -0.22f, 0.56f);
        using var neck = new SKPath();
        neck.AddRoundRect(SKRect.Create(-0.3f, 0.12f, 0.6f, 0.42f), 0.1f, 0.1f);
        var path = Combine(glass, neck, SKPathOp.Union);
        path.AddRoundRect(SKRect.Create(-0.27f, 0.6f, 0.54f, 0.14f), 0.07f, 0.07f);
        path.AddRoundRect(SKRect.Create(-0.18f, 0.8f, 0.36f, 0.13f), 0.06f, 0.06f);
        return path;
    }

    /// <summary>A cog of eight teeth with a hole: the settings.</summary>
    public static SKPath Gear()
    {
        using var wheel = new SKPath();
        wheel.AddCircle(0, 0, 0.66f);
        using var teeth = new SKPath();
        for (var i = 0; i < 8; i++)
        {
            using var tooth = new SKPath();
            tooth.AddRoundRect(SKRect.Create(-0.17f, -0.95f, 0.34f, 0.5f), 0.06f, 0.06f);
            tooth.Transform(SKMatrix.CreateRotationDegrees(i * 45f));
            teeth.AddPath(tooth);
        }
        using var cog = Combine(wheel, teeth, SKPathOp.Union);
        using var hole = new SKPath();
        hole.AddCircle(0, 0, 0.27f);
        return Combine(cog, hole, SKPathOp.Difference);
    }

    /// <summary>Three bars rising on a base line: the statistics.</summary>
    public static SKPath Bars()
    {
        var path = new SKPath();
        (float Left, float Top)[] bars = [(-0.72f, 0.05f), (-0.2f, -0.7f), (0.32f, -0.3f)];
        foreach (var (left, top) in bars)
        {
            path.AddRoundRect(SKRect.Create(left, top, 0.4f, 0.66f - top), 0.08f, 0.08f);
        }
        path.AddRoundRect(SKRect.Create(-0.9f, 0.72f, 1.8f, 0.16f), 0.08f, 0.08f);
        return path;
    }

    public static SKPath Padlock()
    {
        using var shackle = new SKPath();
        shackle.MoveTo(-0.42f, 0.0f);
        shackle.LineTo(-0.42f, -0.38f);
        shackle.ArcTo(SKRect.Create(-0.42f, -0.84f, 0.84f, 0.84f), 180, 180, false);
        shackle.LineTo(0.42f, 0.0f);
        using var bow = Outline(shackle, 0.2f, SKPaintStyle.Stroke);
        using var body = new SKPath();
        body.AddRoundRect(SKRect.Create(-0.7f, -0.12f, 1.4f, 1.06f), 0.2f, 0.2f);
        using var whole = Combine(bow, body, SKPathOp.Union);
        // The keyhole is cut out, so the icon keeps its meaning in one colour.
        using var keyhole = new SKPath();
        keyhole.AddCircle(0, 0.3f, 0.15f);
        keyhole.AddRect(SKRect.Create(-0.06f, 0.3f, 0.12f, 0.32f));
        return Combine(whole, keyhole, SKPathOp.Difference);
    }

    private static SKPath Lines(float width, SKPoint[] points)
    {
        using var path = new SKPath();
        path.AddPoly(points, close: false);
        return Outline(path, width, SKPaintStyle.Stroke);
    }

    private static SKPath Combine(SKPath a, SKPath b, SKPathOp op) =>
        a.Op(b, op) ?? throw new InvalidOperationException($"icon shapes could not be combined ({op})");

    private static SKPath Outline(SKPath path, float width, SKPaintStyle style)
    {
        // Stroking at unit size would be too coarse, so it is done a hundred times larger and scaled back.
        const float Scale = 100;
        using var pen = new SKPaint
        {
            Style = style,
            StrokeWidth = width * Scale,
            StrokeCap = SKStrokeCap.Round,
            StrokeJoin = SKStrokeJoin.Round,
            IsAntialias = true,
        };
        using var large = new SKPath(path);
        large.Transform(SKMatrix.CreateScale(Scale, Scale));
        var outline = pen.GetFillPath(large);
        outline.Transform(SKMatrix.CreateScale(1 / Scale, 1 / Scale));
        return outline;
    }
}
