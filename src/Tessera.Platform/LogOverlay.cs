/*
 * Holds whether the log is shown and, when it is, draws the last lines of the log on a dark band
 * each time the publisher kit draws its overlays. SetShown also reports to an optional recorder,
 * which the scripted kit uses to list the call among its requests.
 */
using System.Numerics;
using Tessera.Engine.Core;
using Tessera.Engine.Overlays;
using Tessera.Engine.Rendering;

namespace Tessera.Platform;

/// <summary>The kit's log overlay: the latest log lines over the top of the screen while shown. Hidden at first.</summary>
public sealed class LogOverlay
{
    private const int Lines = 12;
    /// <summary>
    /// Null in the scripted kit, where Draw then returns at once even if IsShown is true.
    /// </summary>
    private readonly Log? _log;
    private readonly Action<KitRequest>? _record;

    internal LogOverlay(Log? log, Action<KitRequest>? record = null)
    {
        _log = log;
        _record = record;
    }

    public bool IsShown { get; private set; }

    public void SetShown(bool shown)
    {
        IsShown = shown;
        _record?.Invoke(new KitRequest(KitRequest.ShowLogOverlay, [shown ? "true" : "false"]));
    }

    internal void Draw(DrawList list, ScreenInfo screen)
    {
        if (!IsShown || _log is null)
        {
            return;
        }
        var lineHeight = screen.Height / 64f;
        // One line taller than the text, leaving half a line free above the first row and below
        // the twelfth.
        var band = lineHeight * (Lines + 1);
        OverlayDrawing.Fill(list, new OverlayRect(new Vector2(screen.Width / 2f, screen.Height - band / 2), new Vector2(screen.Width, band)), Rgba.Black.WithAlpha(0.6f));
        // With 15 recent lines the first 3 are passed over; with 12 or fewer, none.
        var skip = Math.Max(0, _log.Recent.Count - Lines);
        var row = 0;
        foreach (var line in _log.Recent)
        {
            if (skip-- > 0)
            {
                continue;
            }
            var box = new OverlayRect(new Vector2(screen.Width / 2f, screen.Height - lineHeight * (row + 1)), new Vector2(screen.Width - lineHeight, lineHeight));
            OverlayDrawing.Text(list, box, line, lineHeight * 0.8f, TextAlignment.MiddleLeft);
            row++;
        }
    }
}
