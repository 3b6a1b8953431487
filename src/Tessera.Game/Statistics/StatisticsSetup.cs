using System.Globalization;
using System.Numerics;
using Tessera.Engine.Core;
using Tessera.Engine.Rendering;
using Tessera.Engine.UI;
using Tessera.Game.Common;
using Tessera.Game.Services;

namespace Tessera.Game.Statistics;

/// <summary>
/// The statistics page: four sections of pictures under the heading. Each level's stars as a bar in
/// the level's colour against its most; the stages cleared (a bar) and the time played; the daily
/// stage's last four weeks as a calendar of cells, cleared days filled, today ringed; each level's
/// made stages as a column as high as its clears, its stars under it. The controller fills them in;
/// the layout stacks the sections on an upright screen and sets them in two columns on a wide one.
/// </summary>
public static class StatisticsSetup
{
    public const int Levels = 7;
    public const float SectionWidth = 600f;
    public const float CalendarPitch = 40f;
    public const float ColumnMostHeight = 78f;

    public static readonly Vector2 StarsSize = new(SectionWidth, 320f);
    public static readonly Vector2 TotalsSize = new(SectionWidth, 120f);
    public static readonly Vector2 DailySize = new(SectionWidth, 240f);
    public static readonly Vector2 EndlessSize = new(SectionWidth, 220f);

    private const float StarTrackWidth = 300f;
    private const float ClearedTrackWidth = 240f;
    private const float CalendarCell = 34f;
    private const float ColumnPitch = 80f;
    private const float ColumnFoot = -40f;

    public static void Build()
    {
        var (camera, scaler, ui, back) = MenuFrame.Build("stats.heading");
        var controller = new SceneObject(nameof(StatisticsManager)).AddComponent<StatisticsManager>();
        controller.canvasScaler = scaler;
        controller.mainCamera = camera;
        back.Clicked += controller.Back;
        PressFeedback.Attach(back.SceneObject, 1.2f, GlobalParams.BUTTON_SE_KEY);

        var stars = Section("StarsSection", ui, StarsSize);
        Heading(stars, "stats.stars", 140f);
        for (var i = 0; i < Levels; i++)
        {
            var y = 100f - (40f * i);
            Ui.TableText("LevelName" + (i + 1), stars, "level." + (i + 1).ToString(CultureInfo.InvariantCulture), 26f, Palette.Ink, Ui.Centre, new Vector2(-225f, y), new Vector2(150f, 34f), TextAlignment.MiddleLeft);
            controller.starBars[i] = Bar("StarBar" + (i + 1), stars, new Vector2(25f, y), new Vector2(StarTrackWidth, 22f), Palette.Levels[i]);
            controller.starCounts[i] = Ui.Text("StarCount" + (i + 1), stars, "", 22f, Palette.SoftInk, Ui.Centre, new Vector2(245f, y), new Vector2(110f, 30f), TextAlignment.MiddleRight);
        }

        var totals = Section("TotalsSection", ui, TotalsSize);
        Ui.TableText("ClearedLabel", totals, "stats.cleared", 24f, Palette.SoftInk, Ui.Centre, new Vector2(-150f, 42f), new Vector2(280f, 34f));
        controller.clearedText = Ui.Text("ClearedValue", totals, "", 36f, Palette.Ink, Ui.Centre, new Vector2(-150f, -4f), new Vector2(280f, 52f));
        controller.clearedBar = Bar("ClearedBar", totals, new Vector2(-150f, -46f), new Vector2(ClearedTrackWidth, 12f), Palette.Gold);
        Ui.TableText("TimeLabel", totals, "stats.time", 24f, Palette.SoftInk, Ui.Centre, new Vector2(150f, 42f), new Vector2(280f, 34f));
        controller.timeText = Ui.Text("TimeValue", totals, "", 36f, Palette.Ink, Ui.Centre, new Vector2(150f, -4f), new Vector2(280f, 52f));

        var daily = Section("DailySection", ui, DailySize);
        controller.dailyText = Ui.Text("DailyHeading", daily, "", 28f, Palette.Ink, Ui.Centre, new Vector2(0f, 100f), new Vector2(SectionWidth, 38f), TextAlignment.MiddleLeft);
        for (var column = 0; column < 7; column++)
        {
            controller.weekdayTexts[column] = Ui.Text("Weekday" + column, daily, "", 20f, Palette.SoftInk, Ui.Centre, new Vector2(CalendarX(column), 62f), new Vector2(CalendarCell, 28f));
        }
        // Today's ring lies behind its cell: the last one, bottom right.
        var ring = Ui.Image("TodayRing", daily, null, Ui.Centre, CalendarCellAt(StatisticsFigures.CalendarDays - 1), new Vector2(CalendarCell + 8f, CalendarCell + 8f));
        ring.Color = Palette.Gold;
        ring.RaycastTarget = false;
        for (var day = 0; day < StatisticsFigures.CalendarDays; day++)
        {
            var cell = Ui.Image("Day" + day, daily, null, Ui.Centre, CalendarCellAt(day), new Vector2(CalendarCell, CalendarCell));
            cell.RaycastTarget = false;
            controller.dayCells[day] = cell;
        }

        var endless = Section("EndlessSection", ui, EndlessSize);
        Heading(endless, "stats.endless", 90f);
        // The ground line the columns stand on, so the chart reads as one before anything is cleared.
        var ground = Ui.Image("MadeGround", endless, null, Ui.Centre, new Vector2(0f, ColumnFoot - 2f), new Vector2(ColumnPitch * Levels, 4f));
        ground.Color = Palette.Track;
        ground.RaycastTarget = false;
        for (var i = 0; i < Levels; i++)
        {
            var x = ColumnPitch * (i - 3);
            var column = Ui.Image("MadeColumn" + (i + 1), endless, null, Ui.Centre, new Vector2(x, ColumnFoot), new Vector2(44f, 0f));
            ((RectTransform)column.Transform).Pivot = new Vector2(0.5f, 0f);
            column.Color = Palette.Levels[i];
            column.RaycastTarget = false;
            controller.madeColumns[i] = column;
            controller.madeCounts[i] = Ui.Text("MadeCount" + (i + 1), endless, "", 20f, Palette.Ink, Ui.Centre, new Vector2(x, ColumnFoot + 16f), new Vector2(76f, 30f));
            Ui.TableText("MadeLevel" + (i + 1), endless, "level." + (i + 1).ToString(CultureInfo.InvariantCulture), 19f, Palette.Ink, Ui.Centre, new Vector2(x, ColumnFoot - 20f), new Vector2(76f, 26f));
            controller.madeStars[i] = Ui.Text("MadeStars" + (i + 1), endless, "", 19f, Palette.SoftInk, Ui.Centre, new Vector2(x, ColumnFoot - 48f), new Vector2(76f, 26f));
        }

        var layout = new SceneObject(nameof(StatisticsLayout)).AddComponent<StatisticsLayout>();
        layout.canvas = (RectTransform)ui;
        layout.sections = [(RectTransform)stars, (RectTransform)totals, (RectTransform)daily, (RectTransform)endless];
    }

    /// <summary>The calendar's day <paramref name="day"/> (0 the oldest), seven a row, the last row ending today.</summary>
    public static Vector2 CalendarCellAt(int day) => new(CalendarX(day % 7), 28f - (CalendarPitch * (day / 7)));

    private static float CalendarX(int column) => CalendarPitch * (column - 3);

    private static Transform Section(string name, Transform ui, Vector2 size) => Ui.Element(name, ui, Ui.Centre, Vector2.Zero, size).Transform;

    private static void Heading(Transform section, string key, float y) =>
        Ui.TableText(section.SceneObject.Name + "Heading", section, key, 28f, Palette.Ink, Ui.Centre, new Vector2(0f, y), new Vector2(SectionWidth, 38f), TextAlignment.MiddleLeft);

    /// <summary>A track and its fill, which grows from the track's left end to the share the controller gives it.</summary>
    private static ShareBar Bar(string name, Transform parent, Vector2 at, Vector2 size, Rgba colour)
    {
        var track = Ui.Image(name, parent, null, Ui.Centre, at, size);
        track.Color = Palette.Track;
        track.RaycastTarget = false;
        var fill = Ui.Image(name + "Fill", track.Transform, null, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(0f, size.Y));
        ((RectTransform)fill.Transform).Pivot = new Vector2(0f, 0.5f);
        fill.Color = colour;
        fill.RaycastTarget = false;
        return new ShareBar(fill, size.X);
    }
}
