using System.Numerics;
using StbTrueTypeSharp;
using Tessera.Engine.Core;
using Tessera.Engine.Rendering;
using Tessera.Engine.UI;
using Tessera.Game.Play;
using Tessera.Testing;

namespace Tessera.Game.Tests.Scenes;

/// <summary>
/// What a scene shows, as rectangles on the screen: each shown picture and button of its canvases, in
/// the order they are drawn, each text where its words are drawn (measured in the shipped font,
/// made smaller to fit its box as the host draws it), and on the play scene the box, the tray and the
/// clear card's pictures under the canvases. A veil over the whole screen covers what was drawn before it.
/// </summary>
internal sealed class ShownLayout
{
    /// <summary>A text drawn smaller than this share of its size no longer reads: it must get room instead.</summary>
    public const float LeastTextScale = 0.7f;

    private static readonly Lazy<FontMetrics> Font = new(() => new FontMetrics(Path.Combine(GameTestRun.ContentFolder, "Fonts", "NotoSansSC-Subset.ttf")));

    private ShownLayout(Rect screen, List<Shown> elements)
    {
        Screen = screen;
        Elements = elements;
    }

    public Rect Screen { get; }

    public IReadOnlyList<Shown> Elements { get; }

    public static ShownLayout Of(GameEngine engine)
    {
        var screen = new Rect(0f, 0f, engine.Screen.Width, engine.Screen.Height);
        var elements = new List<Shown>();
        AddWorld(elements);
        foreach (var canvas in SceneObject.FindAll<Canvas>().Select((c, i) => (c, i)).OrderBy(p => p.c.SortOrder).ThenBy(p => p.i).Select(p => p.c))
        {
            if (canvas.SceneObject.ActiveInHierarchy)
            {
                Walk(canvas.Transform, null, elements, Veiled());
            }
        }
        // A veil over the whole screen: what lies under it is not read against what lies on it.
        var last = elements.FindLastIndex(e => e.IsVeil(screen));
        return new ShownLayout(screen, last < 0 ? elements : elements.Skip(last + 1).ToList());
    }

    /// <summary>Every fault: an element off the screen, a text drawn too small or off what it lies on, two elements that run into each other.</summary>
    public IEnumerable<string> Faults()
    {
        foreach (var e in Elements)
        {
            if (!Inside(e.Rect, Screen))
            {
                yield return $"{e.Name} at {e.Rect} leaves the screen";
            }
            if (e.TextScale < LeastTextScale)
            {
                yield return $"{e.Name} '{e.Text}' is drawn at {e.TextScale:P0} of its size";
            }
            if (e.Text is not null && e.Holder is { } holder && !Inside(e.Rect, holder.Rect))
            {
                yield return $"{e.Name} '{e.Text}' at {e.Rect} spills out of {holder.Name} {holder.Rect}";
            }
        }
        for (var i = 0; i < Elements.Count; i++)
        {
            for (var j = i + 1; j < Elements.Count; j++)
            {
                var (a, b) = (Elements[i], Elements[j]);
                // One on the other (a word on its button, a star on its panel) is how they are meant, and
                // so are the like-named parts of one drawing (the bars of the marker's frame).
                if (a.IsAncestorOf(b) || b.IsAncestorOf(a) || Inside(a.Rect, b.Rect) || Inside(b.Rect, a.Rect) || a.IsPartWith(b))
                {
                    continue;
                }
                if (Overlap(a.Rect, b.Rect))
                {
                    yield return $"{a.Name}{Quoted(a)} {a.Rect} runs into {b.Name}{Quoted(b)} {b.Rect}";
                }
            }
        }
    }

    private static string Quoted(Shown e) => e.Text is null ? "" : $" '{e.Text}'";

    private static void AddWorld(List<Shown> elements)
    {
        if (Camera.Main is not { } camera || SceneObject.Find(GameManager.ObjectName)?.GetComponent<GameManager>() is not { } play)
        {
            return;
        }
        void Add(string name, SpriteRenderer? renderer, Vector2 worldSize, Shown? holder = null)
        {
            if (renderer is { Enabled: true, Color.A: > 0.01f } && renderer.SceneObject.ActiveInHierarchy)
            {
                var scale = renderer.Transform.LossyScale;
                var half = worldSize * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y)) / 2f;
                var low = camera.WorldToScreenPoint(renderer.Transform.Position - new Vector3(half, 0f));
                var high = camera.WorldToScreenPoint(renderer.Transform.Position + new Vector3(half, 0f));
                elements.Add(new Shown(name, new Rect(low.X, low.Y, high.X - low.X, high.Y - low.Y), null, holder, 1f, null));
            }
        }
        var box = play.boxModel.boxSprite;
        Add("box", box, box.Sprite!.WorldSize);
        Add("tray", SceneObject.Find(GameManager.TrayObjectName)?.GetComponent<SpriteRenderer>(), new Vector2(Tessera.Game.Board.TrayArea.PictureWidth, Tessera.Game.Board.TrayArea.PictureHeight));
        if (SceneObject.Find(GameManager.ClearVeilName)?.GetComponent<SpriteRenderer>() is { Enabled: true, Color.A: > 0.01f })
        {
            // The veil covers the board; the card lies on it, its ribbon across the panel's top.
            elements.Clear();
            var panel = SceneObject.Find("base_popup")!.RequireComponent<SpriteRenderer>();
            Add("base_popup", panel, panel.Sprite!.WorldSize);
            foreach (var name in new[] { "img_popup", "frame_screenshot" })
            {
                var picture = SceneObject.Find(name)!.RequireComponent<SpriteRenderer>();
                Add(name, picture, picture.Sprite!.WorldSize, elements[0]);
            }
        }
    }

    // The bar's buttons dimmed by the clear lie under its veil.
    private static HashSet<Graphic> Veiled() =>
        SceneObject.Find(nameof(HiddenWhenCleared))?.GetComponent<HiddenWhenCleared>() is { IsVeiling: true } cleared ? [.. cleared.veiled] : [];

    private static void Walk(Transform node, Shown? holder, List<Shown> elements, HashSet<Graphic> veiled)
    {
        foreach (var child in node.Children)
        {
            if (!child.SceneObject.ActiveSelf || child is not RectTransform rect)
            {
                continue;
            }
            var next = holder;
            if (child.SceneObject.GetComponent<Graphic>() is { Enabled: true, Color.A: > 0.01f } graphic && !veiled.Contains(graphic))
            {
                var shown = graphic is Text text
                    ? text.Value.Length == 0 ? null : Measured(text, rect, holder)
                    : new Shown(child.SceneObject.Name, rect.ScreenRect, null, holder, 1f, rect);
                if (shown is not null)
                {
                    elements.Add(shown);
                    next = shown;
                }
            }
            Walk(child, next, elements, veiled);
        }
    }

    /// <summary>Where the host draws the words: measured, made smaller to fit the box's width, placed by the alignment.</summary>
    private static Shown Measured(Text text, RectTransform rect, Shown? holder)
    {
        var box = rect.ScreenRect;
        var em = text.FontSize * (box.Height / rect.Rect.Height);
        var lines = text.Value.Split('\n');
        var width = lines.Max(l => Font.Value.Width(l)) * em;
        var scale = width > box.Width ? box.Width / width : 1f;
        width *= scale;
        var height = lines.Length * Font.Value.LineHeight * em * scale;
        var column = (int)text.Alignment % 3;
        var row = (int)text.Alignment / 3;
        var left = column switch { 0 => box.X, 1 => box.Center.X - (width / 2f), _ => box.Max.X - width };
        // Rows of alignments run upper, middle, lower; screen y grows upward.
        var bottom = row switch { 0 => box.Max.Y - height, 1 => box.Center.Y - (height / 2f), _ => box.Y };
        return new Shown(text.SceneObject.Name, new Rect(left, bottom, width, height), text.Value, holder, scale, rect);
    }

    private static bool Inside(Rect inner, Rect outer) =>
        inner.X >= outer.X - 1f && inner.Y >= outer.Y - 1f && inner.Max.X <= outer.Max.X + 1f && inner.Max.Y <= outer.Max.Y + 1f;

    private static bool Overlap(Rect a, Rect b) =>
        MathF.Min(a.Max.X, b.Max.X) - MathF.Max(a.X, b.X) > 1f && MathF.Min(a.Max.Y, b.Max.Y) - MathF.Max(a.Y, b.Y) > 1f;

    /// <summary>One shown thing: its name, rectangle, words if a text, the shown element it lies on in the hierarchy.</summary>
    internal sealed record Shown(string Name, Rect Rect, string? Text, Shown? Holder, float TextScale, RectTransform? Transform)
    {
        public bool IsAncestorOf(Shown other)
        {
            for (var h = other.Holder; h is not null; h = h.Holder)
            {
                if (ReferenceEquals(h, this))
                {
                    return true;
                }
            }
            return false;
        }

        public bool IsPartWith(Shown other) =>
            Name == other.Name && Transform is not null && other.Transform is not null && Transform.Parent == other.Transform.Parent;

        public bool IsVeil(Rect screen) => Text is null && Rect.X <= screen.X + 1f && Rect.Y <= screen.Y + 1f && Rect.Max.X >= screen.Max.X - 1f && Rect.Max.Y >= screen.Max.Y - 1f;
    }

    /// <summary>Advance widths and line height of the shipped font, in ems, as the host's text drawing sums them.</summary>
    private sealed unsafe class FontMetrics
    {
        private readonly StbTrueType.stbtt_fontinfo font;
        private readonly float perEm;

        public FontMetrics(string path)
        {
            font = StbTrueType.CreateFont(File.ReadAllBytes(path), 0) ?? throw new InvalidOperationException($"{path} is no font");
            perEm = StbTrueType.stbtt_ScaleForMappingEmToPixels(font, 1f);
            int ascent, descent, gap;
            StbTrueType.stbtt_GetFontVMetrics(font, &ascent, &descent, &gap);
            LineHeight = (ascent - descent) * perEm;
        }

        public float LineHeight { get; }

        public float Width(string line)
        {
            var units = 0;
            foreach (var rune in line.EnumerateRunes())
            {
                int advance, bearing;
                StbTrueType.stbtt_GetCodepointHMetrics(font, rune.Value, &advance, &bearing);
                units += advance;
            }
            return units * perEm;
        }
    }
}
