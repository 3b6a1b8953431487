/*
 * Checks the table of controls on its own and against the running scenes. The rows are compared
 * with GameAction.All and searched for keys used twice; then each name from SceneStates is turned
 * by Reach into a game standing in that state, and the engine it returns tells which actions are
 * answered there. A new state needs its name in SceneStates and its own way in Reach.
 */
using Tessera.Engine.Actions;
using Tessera.Engine.Input;
using Tessera.Game.Controls;
using Tessera.Game.Endless;
using Tessera.Game.Result;
using Tessera.Game.Settings;
using Tessera.Game.Statistics;
using Tessera.Game.StageSelect;
using Tessera.Testing;

namespace Tessera.Game.Tests.Controls;

/// <summary>The one table of controls, and what each scene answers of it.</summary>
public sealed class ActionTableTests
{
    [Fact]
    public void EveryAction_HasAKeyAndAPadButton_AndNoKeyStandsForTwo()
    {
        // Compares order and count too, so a missing, repeated or moved row fails as well as a
        // wrong one.
        Assert.Equal(GameAction.All, ActionTable.Rows.Select(r => r.Action));
        Assert.All(ActionTable.Rows, row =>
        {
            Assert.NotEmpty(row.Keys);
            Assert.NotEmpty(row.Buttons);
        });
        // Keys of all rows in one list: a key written twice, in two rows or in one, makes the
        // distinct count smaller. Buttons are left out, since the shoulders serve two actions.
        var keys = ActionTable.Rows.SelectMany(r => r.Keys).ToList();
        Assert.Equal(keys.Count, keys.Distinct().Count());
    }

    /// <summary>A pad button that serves two actions (the shoulders) serves them in different scenes only.</summary>
    [Theory]
    [MemberData(nameof(SceneStates))]
    public void NoSceneAnswersTwoActionsOfOneKeyOrButton(string state)
    {
        var answered = Reach(state).Actions.Answered();
        foreach (var a in answered)
        {
            foreach (var b in answered.Where(b => b != a))
            {
                var (rowA, rowB) = (Row(a), Row(b));
                Assert.False(rowA.Keys.Intersect(rowB.Keys).Any(), $"{state}: {a} and {b} share a key.");
                Assert.False(rowA.Buttons.Intersect(rowB.Buttons).Any(), $"{state}: {a} and {b} share a pad button.");
            }
        }
        // With nothing answered the loops above would pass without checking a pair; this keeps an
        // empty answer from passing.
        Assert.Contains(GameAction.Back, answered);
    }

    public static TheoryData<string> SceneStates() => ["title", "difficulty", "stage select", "play", "play and settings", "result", "endless", "statistics"];

    /// <summary>
    /// Single throws when an action has no row or more than one.
    /// </summary>
    private static (InputAction Action, KeyPress[] Keys, PadButtons[] Buttons) Row(InputAction action) => ActionTable.Rows.Single(r => r.Action == action);

    private static Tessera.Engine.Core.GameEngine Reach(string state)
    {
        // The prefix takes in both "play" and "play and settings"; the result is reached by
        // clearing a stage.
        if (state.StartsWith("play", StringComparison.Ordinal) || state == "result")
        {
            var play = PlayScene.Start(1, 1);
            if (state == "play and settings")
            {
                GameFlow.Get<SettingsPanel>(SettingsPanel.ObjectName).Open();
            }
            if (state == "result")
            {
                play.Solve();
                // The first wait lets the clear come up, the second lets the change of scene after
                // the click run out.
                play.Run.StepSeconds(0.6f);
                play.Run.Click(PlayScene.ScreenOf("BackButton"));
                play.Run.StepSeconds(1.5f);
                Assert.Equal(ResultManager.SceneName, play.Run.Engine.Scenes.ActiveScene);
            }
            return play.Run.Engine;
        }
        // ChooseLevel acts on the difficulty screen, so the stage select starts from there; the
        // others start from the title.
        var flow = state is "difficulty" or "stage select" ? GameFlow.ToDifficult() : GameFlow.ToTitle();
        switch (state)
        {
            case "stage select":
                flow.ChooseLevel(1);
                break;
            case "endless":
                flow.Engine.Scenes.Load(EndlessManager.SceneName);
                break;
            case "statistics":
                StatisticsManager.Open(flow.Engine);
                break;
        }
        flow.Run.Step(2);
        // Proves the state was reached. A name with no case above stays on the title while the
        // last arm expects the statistics, so it fails here.
        Assert.Equal(state switch
        {
            "title" => "Title",
            "difficulty" => "Difficult",
            "stage select" => StageSelectManager.SceneName,
            "endless" => EndlessManager.SceneName,
            _ => StatisticsManager.SceneName,
        }, flow.Scene);
        return flow.Engine;
    }
}
