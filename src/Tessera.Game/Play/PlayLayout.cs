using System.Numerics;
using R3;
using Tessera.Engine.Core;
using Tessera.Engine.Reactive;
using Tessera.Engine.Rendering;
using Tessera.Engine.UI;
using Tessera.Game.Board;
using Tessera.Game.Services;

namespace Tessera.Game.Play;

/// <summary>
/// Lays the play scene out for the screen's shape, and again whenever it changes: the camera on the
/// box (upright) or close on the box and tray side by side (wide), the tray's frame, the clear card
/// in the middle of the view at the view's scale, the no-hints popup over the box. The box stays where
/// it is, so placed blocks keep their cells; the tray is laid out again for every block, and those
/// resting in it move to their new places at once.
/// </summary>
public sealed class PlayLayout : Behaviour
{
    public GameManager controller = null!;
    public Camera mainCamera = null!;
    public BoxModel box = null!;
    public Transform tray = null!;
    public Transform clearCard = null!;
    public RectTransform[] overBox = [];

    /// <summary>The clear card's texts: canvas elements set up where they lie on the card at its own scale, on the standard view.</summary>
    public RectTransform[] onCard = [];

    /// <summary>Canvas units a world unit spans on the standard view, for which the card's texts were set up.</summary>
    public float cardUnitsPerWorldUnit = 1f;

    // Its own numbers, the same for every new layout: the game's draws stay as they were, and a
    // window that passes through several sizes on its way ends as one resized at once.
    private const int RelayoutSeed = 22;

    private readonly TrayLayout trayLayout = new();
    private readonly EngineRandom relayoutRandom = new(RelayoutSeed);
    private readonly List<IReadOnlyList<string[]>> masks = [];
    private Vector2[] places = [];
    private float trayScale = BlockObject.TrayScale;
    private int cells;
    private Vector2[] onCardAt = [];

    /// <summary>The tray's frame on the screen shown, in world units.</summary>
    public Rect TrayFrame { get; private set; }

    protected override void Awake()
    {
        onCardAt = [.. onCard.Select(t => t.AnchoredPosition / cardUnitsPerWorldUnit)];
        PlaceView();
        Engine.Screen.Changed.Subscribe(_ => Relayout()).AddTo(this);
    }

    /// <summary>The view for the stage's blocks, once the box knows its level; returns the tray's frame for them.</summary>
    public Rect Fit(IReadOnlyList<IReadOnlyList<string[]>> stageMasks)
    {
        ArgumentNullException.ThrowIfNull(stageMasks);
        cells = 0;
        foreach (var mask in stageMasks)
        {
            foreach (var row in mask)
            {
                cells += row.Count(static entry => entry == "1");
            }
        }
        PlaceView();
        return TrayFrame;
    }

    // A block that was flying home when the tray moved lands where the tray was; it goes on to its new place.
    protected override void LateUpdate()
    {
        var blocks = controller.Blocks;
        for (var i = 0; i < blocks.Count && i < places.Length; i++)
        {
            if (blocks[i].RestsAwayFromHome)
            {
                blocks[i].MoveTrayPlace(places[i], trayScale);
            }
        }
    }

    private void PlaceView()
    {
        var screen = Engine.Screen;
        var boxSize = Engine.Resources.LoadSprite(box.GetBoxSpritePath()).WorldSize * box.Transform.LocalScale.X;
        var view = TrayArea.View(box.Transform.Position, boxSize, cells, screen.Width, screen.Height, ScreenFit.OrthographicSize(Camera.DefaultOrthographicSize));
        mainCamera.Transform.Position = new Vector3(view.CameraCentre, mainCamera.Transform.Position.Z);
        mainCamera.OrthographicSize = view.OrthographicSize;
        clearCard.Position = new Vector3(view.CameraCentre, clearCard.Position.Z);
        clearCard.LocalScale = new Vector3(view.CardScale, view.CardScale, 1f);
        TrayFrame = view.Tray;
        TrayArea.Cover(tray, TrayFrame);
        var at = ToCanvas(box.Transform.Position);
        foreach (var element in overBox)
        {
            element.AnchoredPosition = at;
        }
        // The card's words stay on its pictures: at their places on the card, at the card's scale.
        var unitsPerWorldUnit = screen.Height / (2f * view.OrthographicSize) / controller.canvasScaler.ScaleFactor;
        var scale = unitsPerWorldUnit * view.CardScale / cardUnitsPerWorldUnit;
        for (var i = 0; i < onCard.Length; i++)
        {
            onCard[i].AnchoredPosition = ToCanvas(new Vector3(view.CameraCentre + (onCardAt[i] * view.CardScale), 0f));
            onCard[i].LocalScale = new Vector3(scale, scale, 1f);
        }
    }

    // A world point's place on the canvas, from its centre.
    private Vector2 ToCanvas(Vector3 world)
    {
        var screen = Engine.Screen;
        return (mainCamera.WorldToScreenPoint(world) - (new Vector2(screen.Width, screen.Height) / 2f)) / controller.canvasScaler.ScaleFactor;
    }

    private void Relayout()
    {
        PlaceView();
        var blocks = controller.Blocks;
        // Before the controller's first frame there is nothing to lay: it lays the tray itself then.
        if (blocks.Count == 0)
        {
            return;
        }
        masks.Clear();
        foreach (var block in blocks)
        {
            masks.Add(block.MaskDatas);
        }
        if (places.Length != blocks.Count)
        {
            places = new Vector2[blocks.Count];
        }
        relayoutRandom.Reseed(RelayoutSeed);
        trayScale = trayLayout.Lay(masks, TrayArea.Inner(TrayFrame), BlockObject.TrayScale, relayoutRandom, places);
        for (var i = 0; i < blocks.Count; i++)
        {
            blocks[i].MoveTrayPlace(places[i], trayScale);
        }
    }
}
