using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Tessera.Engine.Core;
using Tessera.Engine.Input;
using Tessera.Engine.Rendering;

namespace Tessera.Engine.Overlays;

/// <summary>
/// The in-game debug panel: the actions of the pages the game registers, listed by category, then
/// priority, then name, as a column of buttons over everything. A click on a button runs its action.
/// It opens only when the host enabled it (a debug run); while shown it takes the pointer from the scene.
/// </summary>
public sealed class DebugPanel : IOverlay
{
    public const string Title = "Debug";
    // The screen is divided into this many rows: the title, then category headers and buttons.
    private const float RowsPerScreen = 18f;
    private readonly Log _log;
    private readonly List<DebugAction> _actions = [];
    private readonly List<PanelRow> _rows = [];
    private readonly OverlayClick _click = new();
    private bool _enabled;

    internal DebugPanel(Log log)
    {
        _log = log;
    }

    /// <summary>Set by the host for a debug run; while false the panel never shows.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            _enabled = value;
            if (!value)
            {
                Hide();
            }
        }
    }

    public bool IsShown { get; private set; }

    /// <summary>In listing order.</summary>
    public IReadOnlyList<DebugAction> Actions => _actions;

    int IOverlay.Order => OverlayOrder.DebugPanel;

    bool IOverlay.HoldsPointer => IsShown;

    /// <summary>Adds every method of <typeparamref name="TPage"/> marked with <see cref="DebugActionAttribute"/>, run on <paramref name="page"/>.</summary>
    public void AddPage<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods)] TPage>(TPage page)
        where TPage : class
    {
        ArgumentNullException.ThrowIfNull(page);
        // Read in full before adding any, so a page with one bad method adds nothing.
        foreach (var (mark, run) in DebugPageReader.Actions(page, typeof(TPage)).ToList())
        {
            AddAction(mark.Category, mark.DisplayName, mark.Priority, run);
        }
    }

    public DebugAction AddAction(string category, string displayName, int priority, Action run)
    {
        ArgumentNullException.ThrowIfNull(category);
        ArgumentNullException.ThrowIfNull(displayName);
        ArgumentNullException.ThrowIfNull(run);
        var action = new DebugAction(category, displayName, priority, run, _actions.Count);
        _actions.Add(action);
        _actions.Sort(DebugAction.Compare);
        RebuildRows();
        return action;
    }

    public void Show()
    {
        if (!_enabled)
        {
            return;
        }
        IsShown = true;
        _click.Reset();
    }

    public void Hide()
    {
        IsShown = false;
        _click.Reset();
    }

    public void Toggle()
    {
        if (IsShown)
        {
            Hide();
        }
        else
        {
            Show();
        }
    }

    void IOverlay.HandlePointer(Pointer raw, ScreenInfo screen)
    {
        var clicked = _click.Track(raw, ActionRowAt(raw.Position, screen.Width, screen.Height));
        if (clicked != OverlayClick.None)
        {
            Run(_rows[clicked].Action!);
        }
    }

    void IOverlay.Draw(DrawList list, ScreenInfo screen)
    {
        if (!IsShown)
        {
            return;
        }
        var size = new Vector2(screen.Width, screen.Height);
        var rowHeight = screen.Height / RowsPerScreen;
        OverlayDrawing.Fill(list, new OverlayRect(size / 2, size), Rgba.Black.WithAlpha(0.8f));
        OverlayDrawing.Text(list, new OverlayRect(new Vector2(screen.Width / 2f, screen.Height - rowHeight / 2), new Vector2(screen.Width * 0.9f, rowHeight)),
            Title, rowHeight * 0.55f, TextAlignment.MiddleCenter);
        for (var i = 0; i < _rows.Count; i++)
        {
            var row = Row(i, screen.Width, screen.Height);
            if (row.Center.Y - row.Size.Y / 2 < 0)
            {
                break; // the screen is full; a page that needs more rows than this is too long anyway
            }
            if (_rows[i].Action is null)
            {
                OverlayDrawing.Text(list, row, _rows[i].Label, rowHeight * 0.4f, TextAlignment.MiddleLeft);
                continue;
            }
            var button = Button(row);
            OverlayDrawing.Fill(list, button, _click.Pressed == i ? Rgba.FromHex(0x5C6B8A) : Rgba.FromHex(0x39425A));
            OverlayDrawing.Text(list, button, _rows[i].Label, rowHeight * 0.45f, TextAlignment.MiddleCenter);
        }
    }

    [SuppressMessage("Design", "CA1031:Do not catch general exception types", Justification = "A debug action may fail in any way; the panel logs it and the game goes on.")]
    private void Run(DebugAction action)
    {
        try
        {
            action.Run();
        }
        catch (Exception e)
        {
            // A debug action must not take the game down with it; the log says what went wrong.
            _log.Error($"The debug action '{action.DisplayName}' failed: {e.Message}");
        }
    }

    private int ActionRowAt(Vector2 position, int screenWidth, int screenHeight)
    {
        var rowHeight = screenHeight / RowsPerScreen;
        var index = (int)MathF.Floor((screenHeight - position.Y) / rowHeight) - 1;
        if (index < 0 || index >= _rows.Count || _rows[index].Action is null)
        {
            return OverlayClick.None;
        }
        return Button(Row(index, screenWidth, screenHeight)).Contains(position) ? index : OverlayClick.None;
    }

    /// <summary>Row 0 sits under the title.</summary>
    private static OverlayRect Row(int index, int screenWidth, int screenHeight)
    {
        var rowHeight = screenHeight / RowsPerScreen;
        return new OverlayRect(new Vector2(screenWidth / 2f, screenHeight - rowHeight * (index + 1.5f)), new Vector2(screenWidth * 0.9f, rowHeight));
    }

    private static OverlayRect Button(OverlayRect row) => row with { Size = row.Size with { Y = row.Size.Y * 0.85f } };

    private void RebuildRows()
    {
        _rows.Clear();
        string? category = null;
        foreach (var action in _actions)
        {
            if (!string.Equals(action.Category, category, StringComparison.Ordinal))
            {
                category = action.Category;
                _rows.Add(new PanelRow(category, null));
            }
            _rows.Add(new PanelRow(action.DisplayName, action));
        }
        _click.Reset();
    }

    /// <summary>A category header (no action) or an action's button.</summary>
    private readonly record struct PanelRow(string Label, DebugAction? Action);
}
