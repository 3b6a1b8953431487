using System.Globalization;
using System.Numerics;
using Tessera.Engine.Core;
using Tessera.Engine.Rendering;
using Tessera.Engine.Tweening;
using Tessera.Game.Play;

namespace Tessera.Game.Board;

/// <summary>
/// A puzzle piece as the player sees it: cells laid out from its mask, a tray place, a picture by
/// where a drop would land. It shows what its piece in the board model does: it listens to the
/// board's lifts, takes and sends home, animates each, and tells the board when a flight lands; the
/// pointer and the keys decide nothing through it, they hand the board cells.
/// </summary>
public sealed partial class BlockObject : Behaviour
{
    public const string TemplatePath = "block/BlockObject";
    public const string CellTemplatePath = "Prefabs/BlockMassObject";

    /// <summary>The usual tray scale; a crowded stage lays its blocks out smaller.</summary>
    public const float TrayScale = 0.56f;

    /// <summary>Where the block is, as the board model has it: the one state a piece has.</summary>
    public BlockState State => piece!.State;

    private BoardBlock? piece;
    private BoardModel? board;
    private BoxGeometry? geometry;
    private float basePositionZ;
    private int blockNum;
    private Vector3 fieldPosition;
    private Vector3 fieldScale = new(TrayScale, TrayScale, 0f);
    private Vector3 inBoxPosition;
    private bool isTouchDown;
    private List<string[]> maskDatas = [];
    private readonly List<BlockMassObject> massObjects = [];
    private Vector2 massSize = new(BoardGeometry.CellSpacing, BoardGeometry.CellSpacing);
    private MassStatus massStatus = MassStatus.None;
    private Vector3 tapScale = new(BoardGeometry.HeldScale, BoardGeometry.HeldScale, 0f);

    // Built once per block, so the per-frame picture lookup is a cache hit that allocates nothing.
    private string normalPicture = "";
    private string setPicture = "";
    private string overlapPicture = "";
    private string silhouettePicture = "";
    private SpriteRenderer? spriteRenderer;

    // Their goals never change, so each is made once and restarted: a pick-up or a return to the
    // tray then allocates nothing.
    private PropertyTween? pickUpScale;
    private PropertyTween? homeScale;
    private PropertyTween? homeMove;
    private Action? landAction;
    private Action? settleAction;

    /// <summary>One soft pulse of a hint-marked block lasts this long.</summary>
    private const float HintPulseSeconds = 1.1f;

    private bool isHintMarked;
    private bool isMarkedWrong;
    private BlockColour colour = new(Rgba.White, 0);

    public int BlockNum => blockNum;

    /// <summary>
    /// The stage's colour for this block: its tint colours the neutral normal and set pictures (the
    /// overlap picture keeps its own warning red), and its pattern marks every cell. Set after <see cref="ControlBlockInit"/>.
    /// </summary>
    public BlockColour Colour
    {
        get => colour;
        set
        {
            colour = value;
            SceneObject.RequireComponent<CellMarks>().Lay(maskDatas, value.Pattern);
            ChangeSprite();
        }
    }

    public Rgba Tint => colour.Tint;

    /// <summary>
    /// Set while a shown hint stands for this block: it then pulses softly, so the player knows which
    /// piece the hint means.
    /// </summary>
    public bool IsHintMarked
    {
        get => isHintMarked;
        set
        {
            if (isHintMarked && !value)
            {
                Renderer.Color = Renderer.Color.WithAlpha(1f);
            }
            isHintMarked = value;
        }
    }

    /// <summary>
    /// Set while a shown hint names this placed block as the one that must move: it then shows its
    /// overlap picture, so it is not taken for the hint's picture of its right place.
    /// </summary>
    public bool IsMarkedWrong
    {
        get => isMarkedWrong;
        set
        {
            if (isMarkedWrong != value)
            {
                isMarkedWrong = value;
                ChangeSprite();
            }
        }
    }

    /// <summary>What lies under the block as it is drawn now: the picture it shows follows it.</summary>
    internal MassStatus MassStatus => massStatus;

    /// <summary>The picture the block shows now.</summary>
    public Sprite? Picture => Renderer.Sprite;

    /// <summary>The block's plate as one flat white shape: a hint's veil when tinted faintly, the keys' marker when shifted round it.</summary>
    public Sprite Silhouette => Engine.Resources.LoadSprite(silhouettePicture);

    public IReadOnlyList<BlockMassObject> MassObjects => massObjects;

    public IReadOnlyList<string[]> MaskDatas => maskDatas;

    private SpriteRenderer Renderer => spriteRenderer ??= SceneObject.RequireComponent<SpriteRenderer>();

    public static string NormalPicturePath(int blockNum) => "block/" + blockNum + "_image";

    public static string MaskPath(int blockNum) => "csv/" + blockNum + "_data";

    public static string SilhouettePicturePath(int blockNum) => "block_hint/" + blockNum + "_hint";

    /// <summary>The block's mask from the content: rows of "1" (a cell) and anything else, all of one width.</summary>
    /// <exception cref="InvalidDataException">
    /// The mask holds no cell, or its rows differ in width (the block is laid out by its first row, so a
    /// cell past it would be drawn off the block): a broken content file, named so it can be told.
    /// </exception>
    public static List<string[]> LoadMask(ResourceCache resources, int blockNum)
    {
        ArgumentNullException.ThrowIfNull(resources);
        var mask = Utility.CsvBlockRead(resources.LoadText(MaskPath(blockNum)).Text);
        if (!mask.Exists(row => row.Contains("1")))
        {
            throw new InvalidDataException($"{MaskPath(blockNum)}: the mask of block {blockNum} holds no cell; install the game again.");
        }
        var ragged = mask.FindIndex(row => row.Length != mask[0].Length);
        return ragged < 0
            ? mask
            : throw new InvalidDataException(string.Create(
                CultureInfo.InvariantCulture,
                $"{MaskPath(blockNum)}: the rows of the mask of block {blockNum} differ in width (row 1 has {mask[0].Length} entries, row {ragged + 1} has {mask[ragged].Length}); install the game again."));
    }

    /// <summary>
    /// Sets the block up to show <paramref name="shown"/> of <paramref name="model"/>, on the cells of
    /// <paramref name="box"/>: at its own tray place (z 1) and tray scale, which the stage's tray
    /// layout chose for it, with its cells built from the piece's mask.
    /// </summary>
    public void ControlBlockInit(BoardModel model, BoardBlock shown, BoxGeometry box, Vector2 trayPlace, float trayScale)
    {
        ArgumentNullException.ThrowIfNull(model);
        ArgumentNullException.ThrowIfNull(shown);
        (board, piece, geometry) = (model, shown, box);
        model.Lifted += OnLifted;
        model.Taken += OnTaken;
        model.SentHome += OnSentHome;
        var blockNum = shown.Number;
        this.blockNum = blockNum;
        normalPicture = NormalPicturePath(blockNum);
        setPicture = "block_set/" + blockNum + "_imageset";
        overlapPicture = "block_overlap/" + blockNum + "_image_overlap";
        silhouettePicture = SilhouettePicturePath(blockNum);
        fieldScale = new Vector3(trayScale, trayScale, 0f);
        Transform.Position = new Vector3(trayPlace, 1f);
        fieldPosition = Transform.Position;
        inBoxPosition = Transform.Position;
        maskDatas = LoadMask(Engine.Resources, blockNum);
        var template = Engine.Resources.LoadTemplate(CellTemplatePath);
        var origin = GetLeftTopMassPos();
        var rows = maskDatas.Count;
        for (var i = 0; i < rows; i++)
        {
            var row = maskDatas[i];
            for (var j = 0; j < row.Length; j++)
            {
                if (row[j] != "1")
                {
                    continue;
                }
                var cell = SceneObject.Instantiate(template, BlockGeometry.CellCentre(origin, massSize, j, i), 0f, Transform);
                var mass = cell.RequireComponent<BlockMassObject>();
                massObjects.Add(mass);
                mass.BlockMassPos = new Vector2(j, i);
            }
        }
        var entries = rows * maskDatas[0].Length;
        var p = Transform.Position;
        if (entries == 4)
        {
            Transform.Position = p with { Z = 0.95f };
        }
        else if (entries == 1)
        {
            Transform.Position = p with { Z = 0.9f };
        }
        basePositionZ = Transform.Position.Z;
        Transform.LocalScale = fieldScale;
    }

    /// <summary>
    /// True when a world point lies on one of the block's drawn cells. Cells are drawn as whole
    /// squares of the cell pitch, so the seam between two of its own cells belongs to the block too.
    /// </summary>
    public bool CoversPoint(Vector2 world)
    {
        var half = BlockGeometry.HalfCell(Transform.LocalScale.X);
        foreach (var mass in massObjects)
        {
            var at = mass.Transform.Position;
            if (MathF.Abs(world.X - at.X) <= half && MathF.Abs(world.Y - at.Y) <= half)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Where mask entry (0, 0) is laid out: the mask centred on the block.</summary>
    public Vector3 GetLeftTopMassPos() => BlockGeometry.LeftTopCell(Transform.Position, massSize, maskDatas[0].Length, maskDatas.Count);

    /// <summary>The block in the board model; set by <see cref="ControlBlockInit"/>.</summary>
    public BoardBlock Piece => piece!;

    /// <summary>
    /// What the block shows: held, what the board says a drop where it hangs would do (taken, or on a
    /// taken cell); on its cells or flying there, placed; else nothing.
    /// </summary>
    public void CheckMassStatus()
    {
        massStatus = piece!.State switch
        {
            BlockState.Held => board!.Preview(piece),
            BlockState.ToBox or BlockState.Placed => MassStatus.TouchInbox,
            _ => MassStatus.None,
        };
    }

    public void ChangeSprite()
    {
        var shown = isMarkedWrong ? MassStatus.Overlap : massStatus;
        var path = shown switch
        {
            MassStatus.TouchInbox => setPicture,
            MassStatus.Overlap => overlapPicture,
            _ => normalPicture,
        };
        Renderer.Sprite = Engine.Resources.LoadSprite(path);
        var tint = shown == MassStatus.Overlap ? Rgba.White : colour.Tint;
        Renderer.Color = tint.WithAlpha(Renderer.Color.A);
    }

    /// <summary>False while a touched block has not yet moved more than 0.75 (x and y added) from where it lay.</summary>
    public bool IsDrag()
    {
        if (!isTouchDown)
        {
            return true;
        }
        var d = inBoxPosition - Transform.Position;
        if (MathF.Abs(d.X) + MathF.Abs(d.Y) > 0.75f)
        {
            isTouchDown = false;
            return true;
        }
        return false;
    }

    protected override void Update()
    {
        if (IsDrag())
        {
            CheckMassStatus();
            ChangeSprite();
        }
        if (isHintMarked)
        {
            var phase = (float)(Time.Now % HintPulseSeconds / HintPulseSeconds);
            Renderer.Color = Renderer.Color.WithAlpha(0.7f + (0.3f * MathF.Cos(phase * MathF.Tau)));
            // The pulse goes on with time alone, so the next frame is due.
            Engine.RequestFrame();
        }
    }

    protected override void OnDestroy()
    {
        if (board is not null)
        {
            board.Lifted -= OnLifted;
            board.Taken -= OnTaken;
            board.SentHome -= OnSentHome;
        }
    }

    /// <summary>
    /// How the block hangs from a pointer that takes it now, as the held centre's offset from the
    /// pointer: a mouse by the spot it took (<paramref name="grab"/>, a world point), so that spot
    /// stays under it; a finger (none) with the block lifted above it.
    /// </summary>
    public Vector2 HoldOffset(Vector2? grab) => grab is { } at ? GripAt(at) : BlockGeometry.LiftOffset(massSize, maskDatas.Count);

    /// <summary>The held block hangs centred on a world point under the pointer, at the held depth.</summary>
    public void FollowPointer(Vector2 centre)
    {
        if (piece!.State == BlockState.Held)
        {
            Transform.Position = new Vector3(centre, BoardGeometry.HeldDepth);
        }
    }

    /// <summary>
    /// Where this block's centre would hang from a mouse that takes it now at <paramref name="grab"/>
    /// (a world point), as an offset from the pointer: the player aims the piece, not the pointer.
    /// </summary>
    public Vector2 GripAt(Vector2 grab) =>
        BlockGeometry.GripOffset(new Vector2(Transform.Position.X, Transform.Position.Y), grab, Transform.LocalScale.X, tapScale.X);

    /// <summary>The snap: a very short flight onto the cells the board has given the block.</summary>
    public void MoveInBox()
    {
        var at = piece!.At!.Value;
        massStatus = MassStatus.TouchInbox;
        Transform.TweenMove(BoxPlace(at.Column, at.Row) with { Z = 0f }, 0.001f).OnComplete(settleAction ??= Settle);
    }

    public void BackField()
    {
        homeScale = homeScale?.Restart() ?? Transform.TweenScale(fieldScale, 0.1f);
        homeMove = homeMove?.Restart() ?? Transform.TweenMove(fieldPosition, 0.2f).OnComplete(landAction ??= Land);
    }

}
