using Tessera.Engine.Core;
using Tessera.Game.Common;
using Tessera.Game.Services;
using Tessera.Game.Title;

namespace Tessera.Game.Difficult;

/// <summary>A level button of the difficulty select (its level read from its object's name), or the back button.</summary>
public sealed class SelectButton : Behaviour
{
    /// <summary>Level buttons by level, easy first: "EasyButton" …</summary>
    public static readonly IReadOnlyList<string> LevelButtonNames = [.. GameLevel.All.Select(level => level.ObjectName + "Button")];

    protected override void Awake() => PressFeedback.Attach(SceneObject, 1.2f, GlobalParams.BUTTON_SE_KEY);

    public void OnClick() =>
        SceneObject.Find(DifficultManager.ObjectName)!.RequireComponent<DifficultManager>().ReleaseCheck(Level(SceneObject.Name));

    public void BackButtonClick() => Engine.Scenes.Load(TitleManager.SceneName);

    /// <summary>Any other name counts as easy.</summary>
    public static int Level(string objectName)
    {
        for (var i = 0; i < LevelButtonNames.Count; i++)
        {
            if (LevelButtonNames[i] == objectName)
            {
                return i + 1;
            }
        }
        return 1;
    }
}
