using System.Numerics;
using Tessera.Engine.Core;
using Tessera.Engine.Rendering;
using Tessera.Engine.UI;

namespace Tessera.Game.Common;

/// <summary>Builds the UI the scene set-ups share: a canvas, and elements anchored on it.</summary>
public static class Ui
{
    public static readonly Vector2 ReferenceResolution = new(640f, 1136f);

    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);

    /// <summary>A canvas over the whole screen, scaled by height unless the screen fit says otherwise.</summary>
    public static (Canvas Canvas, CanvasScaler Scaler) Canvas(string name = "Canvas", int sortOrder = 0)
    {
        var root = new SceneObject(name, new RectTransform());
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = ReferenceResolution;
        scaler.MatchWidthOrHeight = 1f;
        return (canvas, scaler);
    }

    /// <summary>An element of a given size whose centre sits at <paramref name="position"/> from its anchor.</summary>
    public static SceneObject Element(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = new RectTransform { AnchorMin = anchor, AnchorMax = anchor, SizeDelta = size };
        var element = new SceneObject(name, rect);
        rect.SetParent(parent, keepWorldPosition: false);
        rect.AnchoredPosition = position;
        return element;
    }

    /// <summary>An element stretched over its parent.</summary>
    public static SceneObject Stretched(string name, Transform parent)
    {
        var rect = new RectTransform { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = Vector2.Zero };
        var element = new SceneObject(name, rect);
        rect.SetParent(parent, keepWorldPosition: false);
        return element;
    }

    public static Image Image(string name, Transform parent, string? sprite, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var image = Element(name, parent, anchor, position, size).AddComponent<Image>();
        if (sprite is not null)
        {
            image.Sprite = GameEngine.Current.Resources.LoadSprite(sprite);
        }
        return image;
    }

    public static Text Text(string name, Transform parent, string value, float fontSize, Rgba color, Vector2 anchor, Vector2 position, Vector2 size, TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var text = Element(name, parent, anchor, position, size).AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color;
        text.Alignment = alignment;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A text showing an entry of the text table, in the current language and again after every change.</summary>
    public static Text TableText(string name, Transform parent, string key, float fontSize, Rgba color, Vector2 anchor, Vector2 position, Vector2 size, TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var text = Text(name, parent, "", fontSize, color, anchor, position, size, alignment);
        Texts.TableText.On(text).Show(key);
        return text;
    }

    /// <summary>A button showing a picture; the click handler is bound here, as a scene file would.</summary>
    public static Button Button(string name, Transform parent, string sprite, Vector2 anchor, Vector2 position, Vector2 size, Action? onClick = null)
    {
        var image = Image(name, parent, sprite, anchor, position, size);
        var button = image.SceneObject.AddComponent<Button>();
        button.TargetImage = image;
        if (onClick is not null)
        {
            button.Clicked += onClick;
        }
        return button;
    }

    /// <summary>
    /// The label of a button whose picture keeps its left for the pictogram (the kit's icon pills):
    /// the rest of the face, from 0.85 of the height to 0.3 of it before the right end.
    /// </summary>
    public static Text PillLabel(Button button, string key)
    {
        ArgumentNullException.ThrowIfNull(button);
        var size = ((RectTransform)button.SceneObject.Transform).SizeDelta;
        var left = size.Y * 0.85f;
        var right = size.X - (size.Y * 0.3f);
        // The face lies above the pill's lip, a little over the picture's middle.
        var centre = new Vector2(((left + right) / 2f) - (size.X / 2f), size.Y * 0.05f);
        return TableText(PillLabelName, button.SceneObject.Transform, key, size.Y * 0.4f, Rgba.White, Centre, centre, new Vector2(right - left, size.Y * 0.6f));
    }

    /// <summary>
    /// The label of a plain pill, centred on its face above the lip; a null key leaves the word to the
    /// caller. The face keeps 20 units clear at each end.
    /// </summary>
    public static Text FaceLabel(Button button, string? key, float fontSize = 34f)
    {
        ArgumentNullException.ThrowIfNull(button);
        var size = ((RectTransform)button.SceneObject.Transform).SizeDelta;
        var label = Text(PillLabelName, button.SceneObject.Transform, "", fontSize, Rgba.White, Centre, new Vector2(0f, size.Y * 0.05f), new Vector2(size.X - 40f, size.Y * 0.6f));
        if (key is not null)
        {
            Texts.TableText.On(label).Show(key);
        }
        return label;
    }

    /// <summary>The name of a pill button's label, among the button's children.</summary>
    public const string PillLabelName = "Label";

    /// <summary>The picture's own size in canvas units, one pixel a unit.</summary>
    public static Vector2 SizeOf(string sprite)
    {
        var rect = GameEngine.Current.Resources.LoadSprite(sprite).Rect;
        return new Vector2(rect.Width, rect.Height);
    }
}
