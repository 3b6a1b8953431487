using Tessera.Engine.Core;
using Tessera.Game.Services;

namespace Tessera.Game.Scenes;

/// <summary>The stage select's controller; the chosen level and its stage count travel in its statics.</summary>
public sealed partial class StageSelectManager : Behaviour
{
    public const string SceneName = "StageSelect";

    /// <summary>The chosen level, 1 (easy) … 7 (ultimate).</summary>
    public static int LevelNumber;

    /// <summary>How many stages the chosen level has; recounted on every visit.</summary>
    public static int MaxStage;

    static StageSelectManager() => RunState.OnReset(static () =>
    {
        LevelNumber = 0;
        MaxStage = 0;
    });
}
