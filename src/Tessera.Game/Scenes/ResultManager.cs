using R3;
using Tessera.Engine.Core;
using Tessera.Engine.Rendering;
using Tessera.Game.Services;

namespace Tessera.Game.Scenes;

/// <summary>The result screen's controller; the play scene hands it the cleared stage through its statics.</summary>
public sealed partial class ResultManager : Behaviour
{
    public const string SceneName = "Result";

    public static ReactiveProperty<bool> CanNextButtonTouch = new(false);
    public static int CurrentLevel;
    public static int CurrentStage;
    public static Texture? ScreenShot;

    static ResultManager() => RunState.OnReset(static () =>
    {
        CanNextButtonTouch = new ReactiveProperty<bool>(false);
        CurrentLevel = 0;
        CurrentStage = 0;
        ScreenShot = null;
    });
}
