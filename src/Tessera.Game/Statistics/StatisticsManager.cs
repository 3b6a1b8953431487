using System.Globalization;
using Tessera.Engine.Core;
using Tessera.Engine.Rendering;
using Tessera.Engine.UI;
using Tessera.Game.Common;
using Tessera.Game.Endless;
using Tessera.Game.Play;
using Tessera.Game.Services;
using Tessera.Game.StageSelect;
using Tessera.Game.Texts;
using Tessera.Game.Title;

namespace Tessera.Game.Statistics;

/// <summary>
/// The statistics page's controller: reads the figures from the store once as the page opens and
/// draws them into the page's bars, cells and columns, its few words again whenever the language
/// changes. Its back button (Escape) returns to the scene it was opened from, or from a stage the
/// way that stage's own back button goes.
/// </summary>
public sealed class StatisticsManager : Behaviour
{
    public const string SceneName = "Statistics";

    public CanvasScaler canvasScaler = null!;
    public Camera mainCamera = null!;
    public readonly ShareBar[] starBars = new ShareBar[StatisticsSetup.Levels];
    public readonly Text[] starCounts = new Text[StatisticsSetup.Levels];
    public Text clearedText = null!;
    public ShareBar clearedBar = null!;
    public Text timeText = null!;
    public Text dailyText = null!;
    public readonly Text[] weekdayTexts = new Text[7];
    public readonly Image[] dayCells = new Image[StatisticsFigures.CalendarDays];
    public readonly Image[] madeColumns = new Image[StatisticsSetup.Levels];
    public readonly Text[] madeCounts = new Text[StatisticsSetup.Levels];
    public readonly Text[] madeStars = new Text[StatisticsSetup.Levels];

    private readonly Action _write;
    private StatisticsFigures? figures;
    private DateOnly today;

    public StatisticsManager() => _write = Write;

    /// <summary>The figures the page shows.</summary>
    public StatisticsFigures? Figures => figures;

    /// <summary>Leaves the scene shown for the statistics page, which returns there.</summary>
    public static void Open(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        RunState.Current.StatisticsReturn = engine.Scenes.ActiveScene;
        engine.Scenes.Load(SceneName);
    }

    protected override void Awake()
    {
        ScreenFit.Apply(mainCamera, canvasScaler);
        GameTexts.Changed += _write;
    }

    protected override void OnDestroy() => GameTexts.Changed -= _write;

    protected override void Start()
    {
        if (GlobalParams.StageDatas.Count == 0)
        {
            Utility.CsvRead(Engine.Resources.LoadText(GameManager.StageTablePath).Text);
        }
        today = MadeStages.Today();
        figures = StatisticsFigures.Read(Engine.Store, GlobalParams.StageDatas, today);
        Draw(figures);
        Write();
    }

    public void Back()
    {
        var from = RunState.Current.StatisticsReturn;
        // From a stage: where that stage's back button leads, as the stage is left.
        var to = from == GameManager.SceneName
            ? MadeStages.Current?.HomeScene ?? StageSelectManager.SceneName
            : from ?? TitleManager.SceneName;
        Engine.Scenes.Load(to);
    }

    private void Draw(StatisticsFigures shown)
    {
        var mostMade = 0;
        for (var i = 0; i < StatisticsSetup.Levels; i++)
        {
            var level = shown.Levels[i];
            starBars[i].Show(level.Stars, level.Most);
            starCounts[i].Value = string.Create(CultureInfo.InvariantCulture, $"{level.Stars}/{level.Most}");
            mostMade = Math.Max(mostMade, shown.Made[i].Cleared);
        }
        clearedText.Value = string.Create(CultureInfo.InvariantCulture, $"{shown.StagesCleared} / {shown.StageCount}");
        clearedBar.Show(shown.StagesCleared, shown.StageCount);
        for (var day = 0; day < dayCells.Length; day++)
        {
            dayCells[day].Color = shown.DailyDays[day] ? Palette.Gold : Palette.Track;
        }
        for (var i = 0; i < StatisticsSetup.Levels; i++)
        {
            var made = shown.Made[i];
            var height = mostMade > 0 ? StatisticsSetup.ColumnMostHeight * made.Cleared / mostMade : 0f;
            var column = (RectTransform)madeColumns[i].Transform;
            column.SizeDelta = column.SizeDelta with { Y = height };
            madeColumns[i].Enabled = made.Cleared > 0;
            // The count stands on its column.
            var count = (RectTransform)madeCounts[i].Transform;
            count.AnchoredPosition = count.AnchoredPosition with { Y = column.AnchoredPosition.Y + height + 16f };
            madeCounts[i].Value = made.Cleared.ToString(CultureInfo.InvariantCulture);
            madeStars[i].Value = string.Create(CultureInfo.InvariantCulture, $"★ {made.Stars}");
        }
    }

    // The words that follow the language: the time, the streak, the weekdays.
    private void Write()
    {
        if (figures is not { } shown)
        {
            return;
        }
        var (hours, minutes) = (shown.PlaySeconds / 3600, shown.PlaySeconds / 60 % 60);
        timeText.Value = hours > 0 ? GameTexts.Format("stats.time.value", hours, minutes, 0) : GameTexts.Format("stats.time.minutes", minutes);
        dailyText.Value = GameTexts.Get("stats.daily") + " · " + GameTexts.Format("endless.streak", shown.Streak);
        var names = GameTexts.Get("stats.weekdays");
        for (var column = 0; column < weekdayTexts.Length; column++)
        {
            var day = today.AddDays(column - (StatisticsFigures.CalendarDays - 1));
            weekdayTexts[column].Value = names.Length == 7 ? names[((int)day.DayOfWeek + 6) % 7].ToString() : "";
        }
    }
}
