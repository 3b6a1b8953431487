using Tessera.Engine.Core;
using Tessera.Engine.UI;
using Tessera.Game.Common;
using Tessera.Game.Services;
using Tessera.Game.Texts;
using Tessera.Puzzles.Generating;

namespace Tessera.Game.Endless;

/// <summary>
/// The title's way to the made stages: the endless screen, and today's daily stage, whose line
/// says whether it is cleared and how many days in a row.
/// </summary>
public sealed class MadeStageButtons : Behaviour
{
    public Text dailyText = null!;
    public Text dailyStatusText = null!;

    private readonly Action _write;
    private DateOnly today;

    public MadeStageButtons() => _write = Write;

    protected override void Awake() => GameTexts.Changed += _write;

    protected override void OnDestroy() => GameTexts.Changed -= _write;

    protected override void Start()
    {
        today = MadeStages.Today();
        Write();
    }

    // Again whenever the language changes, as the title's settings can change it.
    private void Write()
    {
        var store = Engine.Store;
        dailyText.Value = EndlessTexts.Daily(DailyStage.For(today).Level);
        dailyStatusText.Value = EndlessTexts.DailyStatus(MadeRecords.DailyCleared(store, today), MadeRecords.Streak(store, today));
    }

    public void OpenEndless() => Engine.Scenes.Load(EndlessManager.SceneName);

    /// <summary>Today's stage, made by the endless screen as it opens and played from there.</summary>
    public void PlayDaily()
    {
        MadeStages.Request = (DailyStage.For(today), today);
        Engine.Scenes.Load(EndlessManager.SceneName);
    }

    /// <summary>The press feedback every title button has.</summary>
    public static void Feedback(SceneObject button) => PressFeedback.Attach(button, 1.1f, GlobalParams.BUTTON_SE_KEY);
}
