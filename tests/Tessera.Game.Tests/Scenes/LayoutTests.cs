using Tessera.Engine.Core;
using Tessera.Engine.Rendering;
using Tessera.Engine.UI;
using Tessera.Game.Common;
using Tessera.Game.Difficult;
using Tessera.Game.Play;
using Tessera.Game.Result;
using Tessera.Game.Services;
using Tessera.Game.StageSelect;
using Tessera.Game.Title;
using Tessera.Testing;

namespace Tessera.Game.Tests.Scenes;

/// <summary>On an ordinary and a tall screen, what each scene shows lies on the screen and nothing overlaps.</summary>
public sealed class LayoutTests
{
    [Theory]
    [InlineData(720, 1280)]
    [InlineData(1125, 2436)]
    public void EveryScene_ItsElementsLieOnScreen_AndApart(int width, int height)
    {
        var flow = GameFlow.Boot(width, height, engine => engine.Store.SetInt(GlobalParams.SUPER_RELEASE_KEY, 1));
        flow.Run.Step();
        AssertLaidOut(flow, "boot");
        flow.StepUntil(() => flow.Scene == TitleManager.SceneName);
        flow.Run.Step();
        AssertLaidOut(flow, "title");
        flow.ClickOn("StartButton");
        flow.Run.Step();
        AssertLaidOut(flow, "difficulty select");

        flow.ChooseLevel(5);
        AssertPanelHolds(DifficultManager.DialogTextNames);
        flow.Run.Click(new System.Numerics.Vector2(1f, 1f));

        flow.ChooseLevel(1);
        AssertLaidOut(flow, "stage select");

        ResultManager.CurrentLevel = GameManager.StageLevel = 1;
        ResultManager.CurrentStage = GameManager.StageNumber = 40;
        // The longest lines a play shows: hours of time beside a record of as many, hints used.
        RunState.Current.LastPlay = new PlayResult(1, 3_599_999, 9_999, 3, new Bests(3_599_999, 9_998), NewTime: false, NewMoves: false);
        flow.Engine.Scenes.LoadNow(ResultManager.SceneName);
        flow.Run.Step();
        AssertLaidOut(flow, "result");
        SceneObject.Find(nameof(ResultManager))!.RequireComponent<ResultManager>().ShowDialog(true);
        AssertPanelHolds([PopupNames.Text1, ResultManager.NoButtonName, ResultManager.YesButtonName]);
    }

    [Theory]
    [InlineData(720, 1280, false)]
    [InlineData(1125, 2436, true)]
    public void EveryMenuController_FitsATallScreen(int width, int height, bool tall)
    {
        var flow = GameFlow.ToDifficult(width, height);
        AssertFitted(tall);
        flow.ChooseLevel(1);
        AssertFitted(tall);
        ResultManager.CurrentLevel = 1;
        ResultManager.CurrentStage = 1;
        flow.Engine.Scenes.LoadNow(ResultManager.SceneName);
        AssertFitted(tall);
    }

    private static void AssertFitted(bool tall)
    {
        Assert.Equal(tall ? 6f : Camera.DefaultOrthographicSize, Camera.Main!.OrthographicSize);
        Assert.Equal(tall ? 0f : 1f, SceneObject.FindAll<CanvasScaler>().Single().MatchWidthOrHeight);
    }

    /// <summary>
    /// The canvas's shown children (a graphic that draws, or the stage grid's shown buttons) lie inside
    /// the screen and do not overlap one another.
    /// </summary>
    private static void AssertLaidOut(GameFlow flow, string scene)
    {
        var screen = new Rect(0f, 0f, flow.Engine.Screen.Width, flow.Engine.Screen.Height);
        var shown = new List<(string Name, Rect Rect)>();
        foreach (var child in SceneObject.Find("Canvas")!.Transform.Children)
        {
            if (!child.SceneObject.ActiveInHierarchy)
            {
                continue;
            }
            if (Shows(child.SceneObject))
            {
                shown.Add((child.SceneObject.Name, ((RectTransform)child).ScreenRect));
            }
            else if (child.SceneObject.GetComponent<StageGrid>() is not null)
            {
                shown.AddRange(child.Children.Where(b => b.SceneObject.ActiveInHierarchy).Select(b => (b.SceneObject.Name, ((RectTransform)b).ScreenRect)));
            }
        }
        Assert.True(shown.Count >= 2, $"{scene}: only {shown.Count} elements");
        foreach (var (name, rect) in shown)
        {
            Assert.True(Inside(rect, screen), $"{scene}: {name} at {rect} leaves the screen {screen}");
        }
        for (var i = 0; i < shown.Count; i++)
        {
            for (var j = i + 1; j < shown.Count; j++)
            {
                Assert.False(Overlap(shown[i].Rect, shown[j].Rect), $"{scene}: {shown[i].Name} {shown[i].Rect} overlaps {shown[j].Name} {shown[j].Rect}");
            }
        }
    }

    /// <summary>The popup's parts lie on its panel, apart from one another and from its star.</summary>
    private static void AssertPanelHolds(IReadOnlyList<string> parts)
    {
        var panel = Rect(PopupNames.Panel);
        var star = Rect(PopupNames.Star);
        var rects = parts.Where(p => GameFlow.Get<Graphic>(p) is not Text { Value.Length: 0 }).Select(p => (Name: p, Rect: Rect(p))).ToList();
        foreach (var (name, rect) in rects)
        {
            Assert.True(Inside(rect, panel), $"{name} at {rect} leaves the panel {panel}");
            Assert.False(Overlap(rect, star), $"{name} at {rect} runs into the star {star}");
        }
        for (var i = 0; i < rects.Count; i++)
        {
            for (var j = i + 1; j < rects.Count; j++)
            {
                Assert.False(Overlap(rects[i].Rect, rects[j].Rect), $"{rects[i].Name} overlaps {rects[j].Name}");
            }
        }
    }

    private static bool Shows(SceneObject element) =>
        element.GetComponent<Graphic>() is { Enabled: true, Color.A: > 0f } graphic && graphic is not Text { Value.Length: 0 };

    private static Rect Rect(string name) => ((RectTransform)SceneObject.Find(name)!.Transform).ScreenRect;

    private static bool Inside(Rect inner, Rect outer) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.Max.X <= outer.Max.X + 0.5f && inner.Max.Y <= outer.Max.Y + 0.5f;

    private static bool Overlap(Rect a, Rect b) =>
        MathF.Min(a.Max.X, b.Max.X) - MathF.Max(a.X, b.X) > 0.5f && MathF.Min(a.Max.Y, b.Max.Y) - MathF.Max(a.Y, b.Y) > 0.5f;
}
