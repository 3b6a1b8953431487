using System.Globalization;
using System.Numerics;
using Tessera.Engine.Core;
using Tessera.Engine.Rendering;
using Tessera.Engine.UI;
using Tessera.Game.Common;
using Tessera.Game.Texts;

namespace Tessera.Game.Play;

/// <summary>
/// A cleared play's lines, as the clear screen and the result show them: its time and its moves,
/// each beside the record it was measured against or marked as the new best, and the hints it used;
/// written again whenever the language changes.
/// </summary>
public sealed class ResultLines : Behaviour
{
    public const string TimeName = "ResultTime";
    public const string MovesName = "ResultMoves";
    public const string HintsName = "ResultHints";

    private readonly Action _write;
    private Text time = null!;
    private Text timeBest = null!;
    private Text moves = null!;
    private Text movesBest = null!;
    private Text hints = null!;
    private PlayResult? shown;

    public ResultLines() => _write = Write;

    /// <summary>Every text of the lines, for a scene that fades them in.</summary>
    public IReadOnlyList<Text> Texts => [time, timeBest, moves, movesBest, hints];

    /// <summary>
    /// Three lines of <paramref name="width"/> under each other from <paramref name="top"/> (a centre,
    /// on <paramref name="parent"/>'s middle): each record line reads from the middle out, the play's
    /// figure to its left and the record to its right.
    /// </summary>
    public static ResultLines Build(Transform parent, float top, float width, float pitch, float fontSize)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var lines = new SceneObject(nameof(ResultLines)).AddComponent<ResultLines>();
        var half = new Vector2((width / 2f) - 12f, fontSize * 1.5f);
        Text Half(string name, float y, bool left, Rgba colour) =>
            Ui.Text(name, parent, "", fontSize, colour, Ui.Centre, new Vector2((left ? -1f : 1f) * ((half.X / 2f) + 12f), y), half, left ? TextAlignment.MiddleRight : TextAlignment.MiddleLeft);
        lines.time = Half(TimeName, top, left: true, Palette.Ink);
        lines.timeBest = Half(TimeName + "Best", top, left: false, Palette.SoftInk);
        lines.moves = Half(MovesName, top - pitch, left: true, Palette.Ink);
        lines.movesBest = Half(MovesName + "Best", top - pitch, left: false, Palette.SoftInk);
        lines.hints = Ui.Text(HintsName, parent, "", fontSize * 0.85f, Palette.SoftInk, Ui.Centre, new Vector2(0f, top - (2f * pitch)), new Vector2(width, fontSize * 1.3f));
        return lines;
    }

    public void Show(PlayResult play)
    {
        shown = play;
        Write();
    }

    protected override void Awake() => GameTexts.Changed += _write;

    protected override void OnDestroy() => GameTexts.Changed -= _write;

    private void Write()
    {
        if (shown is not { } play)
        {
            return;
        }
        time.Value = GameTexts.Format("play.record.time", PlayTimes.Precise(play.Milliseconds));
        moves.Value = GameTexts.Format("play.record.moves", play.Moves);
        Record(timeBest, play.NewTime, play.Before.Milliseconds is { } ms ? PlayTimes.Precise(ms) : null);
        Record(movesBest, play.NewMoves, play.Before.Moves?.ToString(CultureInfo.InvariantCulture));
        hints.Value = play.HintsUsed == 0 ? GameTexts.Get("play.record.no_hints") : GameTexts.Format("play.record.hints", play.HintsUsed);
    }

    // A beaten record is marked; one that stands is shown as it is.
    private static void Record(Text text, bool beaten, string? best)
    {
        text.Value = beaten || best is null
            ? GameTexts.Get("play.record.new_best")
            : GameTexts.Format("play.record.best", best);
        text.Color = (beaten || best is null ? Palette.Record : Palette.SoftInk).WithAlpha(text.Color.A);
    }
}
