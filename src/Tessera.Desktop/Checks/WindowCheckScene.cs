/*
 * Builds the window check scene in code and hands its parts to a WindowCheck behaviour, which does
 * the work at run time. Register stores Build under the scene's name. Build then makes the camera,
 * the two tinted tiles and a canvas of elements placed through AddElement and AddText. It finishes
 * by giving WindowCheck the button, the texts, the sound, the mirror image and the world area to
 * copy, so changing a position here can move what that behaviour reads back or logs.
 */
using System.Numerics;
using Tessera.Engine.Audio;
using Tessera.Engine.Core;
using Tessera.Engine.Rendering;
using Tessera.Engine.UI;

namespace Tessera.Desktop.Checks;

/// <summary>
/// A developer's check of the window (`--scene window-check`): two tiles in the world, a Chinese line,
/// a button that turns orange, shows "已点击" and plays the click sound, a copy of the tiles read
/// back from the drawn screen, and two shipped pictures (a button, and a half-transparent veil whose
/// blend shows whether pictures are premultiplied). The layout is fixed so that a test knows where to
/// look: at 360 × 640, one canvas unit is one pixel and one world unit 64 pixels.
/// </summary>
internal static class WindowCheckScene
{
    public const string Name = "window-check";

    public static readonly Rgba Background = Rgba.FromHex(0x1E2A38);
    public static readonly Rgba Red = Rgba.FromHex(0xE04848);
    public static readonly Rgba Green = Rgba.FromHex(0x48C060);
    public static readonly Rgba Blue = Rgba.FromHex(0x3A7BD5);
    public static readonly Rgba Orange = Rgba.FromHex(0xF0A030);

    private static readonly Vector2 Reference = new(360f, 640f);

    public static void Register(GameEngine engine) => engine.Scenes.Register(Name, Build);

    private static void Build()
    {
        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        camera.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        camera.BackgroundColor = Background;

        var tile = Sprite.FromTexture(WhiteTexture(100));
        AddTile("RedTile", tile, new Vector3(-1.5f, 2.5f, 0f), Red, 0f);
        AddTile("GreenTile", tile, new Vector3(1.5f, 1f, 0f), Green, 30f);

        var canvasObject = new SceneObject("Canvas", new RectTransform());
        canvasObject.AddComponent<Canvas>();
        var scaler = canvasObject.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = Reference;
        // Weighs width and height equally against the reference; a 720 × 1280 window is twice
        // both, so a canvas unit becomes two pixels.
        scaler.MatchWidthOrHeight = 0.5f;
        var canvas = canvasObject.Transform;

        AddText("Title", canvas, new Vector2(180f, 580f), new Vector2(340f, 60f), "关卡 1 — 点击屏幕继续", 24f, Rgba.White);

        var buttonObject = AddElement("CheckButton", canvas, new Vector2(180f, 160f), new Vector2(200f, 70f));
        var image = buttonObject.AddComponent<Image>();
        image.Color = Blue;
        var button = buttonObject.AddComponent<Button>();
        // The position counts from the button's bottom-left, so half of its 200 × 70 size centres
        // the label.
        AddText("Label", buttonObject.Transform, new Vector2(100f, 35f), new Vector2(200f, 70f), "按钮", 28f, Rgba.White);
        var sound = buttonObject.AddComponent<AudioChannel>();
        sound.Clip = GameEngine.Current.Resources.LoadClip("Audio/SE/se_button");

        var clicked = AddText("ClickedText", canvas, new Vector2(180f, 95f), new Vector2(200f, 40f), "已点击", 24f, Rgba.White);
        // Hidden until the first click, when WindowCheck activates it and fades it in from alpha
        // 0.
        clicked.SceneObject.SetActive(false);

        var resources = GameEngine.Current.Resources;
        AddElement("ShippedButton", canvas, new Vector2(180f, 37f), new Vector2(165f, 66f)).AddComponent<Image>().Sprite =
            resources.LoadSprite("Textures/Common/btn_yes");
        AddElement("ShippedVeil", canvas, new Vector2(45f, 265f), new Vector2(70f, 90f)).AddComponent<Image>().Sprite =
            resources.LoadSprite("Textures/Common/popup_veil");

        var mirror = AddElement("Mirror", canvas, new Vector2(180f, 270f), new Vector2(160f, 96f)).AddComponent<Image>();
        // Stays hidden until WindowCheck has copied the drawn tiles into a sprite for it after the
        // first frame.
        mirror.SceneObject.SetActive(false);

        // WindowCheck subscribes to Button in its Start, so these properties must be set before
        // that runs.
        var check = buttonObject.AddComponent<WindowCheck>();
        check.Button = button;
        check.ButtonImage = image;
        check.ClickedText = clicked;
        check.Sound = sound;
        check.Mirror = mirror;
        check.ClickedColor = Orange;
        // The area is 5 × 3 world units, at 360 × 640 a copy of 320 × 192 pixels, which the 160 ×
        // 96 mirror shows at half size. It covers y from 336 to 528, between the mirror's top at
        // 318 and the title's bottom at 550, so only tiles and background are copied.
        check.CaptureWorldMin = new Vector3(-2.5f, 0.25f, 0f);
        check.CaptureWorldMax = new Vector3(2.5f, 3.25f, 0f);
    }

    private static Texture WhiteTexture(int side)
    {
        var texture = new Texture(side, side);
        // All four channels become 255, opaque white, so a renderer's colour shows unchanged.
        Array.Fill(texture.Pixels!, (byte)255);
        texture.Apply();
        return texture;
    }

    private static void AddTile(string name, Sprite sprite, Vector3 position, Rgba color, float degrees)
    {
        var tile = new SceneObject(name);
        tile.Transform.LocalPosition = position;
        tile.Transform.LocalEulerAngles = new Vector3(0f, 0f, degrees);
        var renderer = tile.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.Color = color;
    }

    // Elements are placed by their centre, in canvas units from the parent's bottom-left.
    private static SceneObject AddElement(string name, Transform parent, Vector2 center, Vector2 size)
    {
        // With both anchors on one point, SizeDelta is the element's whole size and does not
        // stretch with the parent.
        var rect = new RectTransform { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, SizeDelta = size };
        var element = new SceneObject(name, rect);
        rect.SetParent(parent, keepWorldPosition: false);
        rect.AnchoredPosition = center;
        return element;
    }

    private static Text AddText(string name, Transform parent, Vector2 center, Vector2 size, string value, float fontSize, Rgba color)
    {
        var text = AddElement(name, parent, center, size).AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color;
        text.Alignment = TextAlignment.MiddleCenter;
        // The label covers its whole button, so text is kept out of pointer hits.
        text.RaycastTarget = false;
        return text;
    }
}
