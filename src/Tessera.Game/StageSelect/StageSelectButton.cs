/*
 * Passes page clicks to the scene's StageSelectManager, which decides whether the page turns, and
 * lets the back button load the difficulty scene.
 */
using Tessera.Engine.Core;
using Tessera.Game.Common;
using Tessera.Game.Difficult;
using Tessera.Game.Services;

namespace Tessera.Game.StageSelect;

/// <summary>The stage select's page buttons and its back button; the page change itself sounds, not the press.</summary>
public sealed class StageSelectButton : Behaviour
{
    protected override void Awake() => PressFeedback.Attach(SceneObject, 1.2f, soundKey: null);

#pragma warning disable CA1822 // the click handlers belong to the button component the set-up adds
    public void NextButtonClick() => Controller().NextButton();

    public void PreviousButtonClick() => Controller().PreviousButton();
#pragma warning restore CA1822

    public void BackButtonClick()
    {
        // Awake attaches the press feedback without a sound, so this handler plays its own.
        SoundManager.Instance!.PlaySe(GlobalParams.BUTTON_SE_KEY);
        Engine.Scenes.Load(DifficultManager.SceneName);
    }

    /// <summary>
    /// Looked up by name on each click, so the controller's object must keep the name ObjectName.
    /// </summary>
    private static StageSelectManager Controller() =>
        SceneObject.Find(StageSelectManager.ObjectName)!.RequireComponent<StageSelectManager>();
}
