using System.Numerics;
using R3;
using Tessera.Engine.Core;
using Tessera.Engine.Reactive;
using Tessera.Engine.Rendering;
using Tessera.Game.Board;

namespace Tessera.Game.Play;

/// <summary>
/// Lays the play scene out for the screen's shape, and again whenever it changes: the camera on the
/// box (upright) or on the box and tray side by side (wide), the tray's frame, the clear card in the
/// middle of the view. The box stays where it is, so placed blocks keep their cells; the tray is laid
/// out again for every block, and those resting in it move to their new places at once.
/// </summary>
public sealed class PlayLayout : Behaviour
{
    public GameManager controller = null!;
    public Camera mainCamera = null!;
    public Transform box = null!;
    public Transform tray = null!;
    public Transform clearCard = null!;

    // Its own numbers, the same for every new layout: the game's draws stay as they were, and a
    // window that passes through several sizes on its way ends as one resized at once.
    private const int RelayoutSeed = 22;

    private readonly TrayLayout trayLayout = new();
    private readonly EngineRandom relayoutRandom = new(RelayoutSeed);
    private readonly List<IReadOnlyList<string[]>> masks = [];
    private Vector2[] places = [];
    private float trayScale = BlockObject.TrayScale;

    protected override void Awake()
    {
        PlaceView();
        Engine.Screen.Changed.Subscribe(_ => Relayout()).AddTo(this);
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
        var centre = TrayArea.CameraCentre(box.Position, Engine.Screen.Width, Engine.Screen.Height);
        mainCamera.Transform.Position = new Vector3(centre, mainCamera.Transform.Position.Z);
        clearCard.Position = new Vector3(centre, clearCard.Position.Z);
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
        var frame = TrayArea.Frame(mainCamera, Engine.Screen.Width, Engine.Screen.Height);
        TrayArea.Cover(tray, frame);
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
        trayScale = trayLayout.Lay(masks, TrayArea.Inner(frame), BlockObject.TrayScale, relayoutRandom, places);
        for (var i = 0; i < blocks.Count; i++)
        {
            blocks[i].MoveTrayPlace(places[i], trayScale);
        }
    }
}
