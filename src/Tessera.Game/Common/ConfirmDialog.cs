using System.Numerics;
using Tessera.Engine.Core;
using Tessera.Engine.UI;
using Tessera.Game.Controls;
using Tessera.Game.Services;

namespace Tessera.Game.Common;

/// <summary>
/// A yes-or-no question over everything: a veil that keeps every press from what lies under it, a
/// paper panel, the question and two answers. The yes is what cannot be taken back (erasing, quitting),
/// drawn in the warning's red with its word alone; the no keeps its cross. Confirm (Enter, A) answers
/// yes and back (Escape, B) no, as their buttons.
/// </summary>
public sealed class ConfirmDialog : Behaviour
{
    /// <summary>The picture of an answer that cannot be taken back.</summary>
    public const string WarningPicture = "Textures/Common/btn_warn";

    private SceneObject root = null!;

    /// <summary>After the yes, with the dialog already hidden.</summary>
    public event Action? Confirmed;

    public bool IsShown => root.ActiveSelf;

    /// <summary>Built hidden, as the last children of <paramref name="canvas"/>, so it lies over the scene's own UI.</summary>
    /// <param name="detailKey">Two smaller lines under the question that say what a yes does; none for a question that says it all.</param>
    public static ConfirmDialog Build(string name, Transform canvas, string questionKey, string yesKey, string noKey, string? detailKey = null)
    {
        var root = Ui.Stretched(name, canvas);
        var veil = root.AddComponent<Image>();
        veil.Sprite = GameEngine.Current.Resources.LoadSprite("Textures/Common/popup_veil");
        var panel = Ui.Image(name + "Panel", root.Transform, "Textures/Common/popup_panel", Ui.Centre, Vector2.Zero, Popup.PanelSize);
        if (detailKey is null)
        {
            Ui.TableText(name + "Question", panel.Transform, questionKey, 38f, Palette.Ink, Ui.Centre, new Vector2(0f, 50f), new Vector2(460f, 120f));
        }
        else
        {
            Ui.TableText(name + "Question", panel.Transform, questionKey, 38f, Palette.Ink, Ui.Centre, new Vector2(0f, 110f), new Vector2(460f, 60f));
            Ui.TableText(name + "Detail", panel.Transform, detailKey, 25f, Palette.SoftInk, Ui.Centre, new Vector2(0f, 25f), new Vector2(470f, 90f));
        }
        var dialog = root.AddComponent<ConfirmDialog>();
        dialog.root = root;
        var no = Answer(name + "No", panel.Transform, "Textures/Common/btn_no", -125f, dialog.Hide);
        Ui.PillLabel(no, noKey);
        GameEngine.Current.Actions.Press(no, GameAction.Back);
        var yes = Answer(name + "Yes", panel.Transform, WarningPicture, 125f, dialog.Confirm);
        Ui.FaceLabel(yes, yesKey);
        GameEngine.Current.Actions.Press(yes, GameAction.Confirm);
        root.SetActive(false);
        return dialog;
    }

    public void Show() => root.SetActive(true);

    public void Hide() => root.SetActive(false);

    private void Confirm()
    {
        Hide();
        Confirmed?.Invoke();
    }

    private static Button Answer(string name, Transform panel, string picture, float x, Action onClick)
    {
        var button = Ui.Button(name, panel, picture, Ui.Centre, new Vector2(x, -100f), Ui.SizeOf(picture), onClick);
        PressFeedback.Attach(button.SceneObject, 1.2f, GlobalParams.BUTTON_SE_KEY);
        return button;
    }
}
