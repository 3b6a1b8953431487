/*
 * Gathers the strings the game can put on screen, then looks up each distinct character in the
 * font file. ScenesTexts walks the scenes once per language and collects what is there;
 * DynamicTexts adds the text table with numbers filled in, which a walk alone would not reach. A
 * new scene or number format has to be added to one of the two to be covered.
 */
using System.Globalization;
using System.Text;
using StbTrueTypeSharp;
using Tessera.Engine.Core;
using Tessera.Engine.UI;
using Tessera.Game.Play;
using Tessera.Game.Result;
using Tessera.Game.Services;
using Tessera.Game.StageSelect;
using Tessera.Game.Texts;
using Tessera.Game.Title;
using Tessera.Testing;

namespace Tessera.Game.Tests.Scenes;

/// <summary>Every character a scene can show has a glyph in the shipped font.</summary>
public sealed class FontCoverageTests
{
    [Fact]
    public void EveryTextOfEveryScene_AndEveryNumberTheyCanShow_HasItsGlyphs()
    {
        var texts = new HashSet<string>(StringComparer.Ordinal);
        foreach (var text in ScenesTexts("zh").Concat(ScenesTexts("en")).Concat(DynamicTexts()))
        {
            texts.Add(text);
        }
        // Guards against an empty pass: with too few texts collected, nothing would be missing.
        // These samples need both languages and a filled-in number.
        Assert.Contains("关卡 33", texts);
        Assert.Contains("点击任意处关闭", texts);
        Assert.Contains("Stage 33", texts);
        Assert.Contains("Tap anywhere to close", texts);

        using var font = StbTrueType.CreateFont(File.ReadAllBytes(Path.Combine(GameTestRun.ContentFolder, "Fonts", "NotoSansSC-Subset.ttf")), 0);
        Assert.NotNull(font);
        // Runes keep a surrogate pair together as one code point. Glyph index 0 is the font's
        // "missing" glyph, and white space is left out because it draws nothing.
        var missing = texts
            .SelectMany(t => t.EnumerateRunes())
            .Distinct()
            .Where(r => !Rune.IsWhiteSpace(r) && StbTrueType.stbtt_FindGlyphIndex(font, r.Value) == 0)
            .Select(r => r.ToString())
            .ToList();
        Assert.True(missing.Count == 0, "no glyph for " + string.Concat(missing));
    }

    /// <summary>The texts of every scene, reached by the pointer: each level's stage select and locked-level dialog included.</summary>
    private static List<string> ScenesTexts(string language)
    {
        var seen = new List<string>();
        // Reads only what exists at that moment, so it must run on each screen before the walk
        // moves on.
        void Collect() => seen.AddRange(SceneObject.FindAll<Text>().Select(t => t.Value));

        var flow = GameFlow.Boot(language: language);
        Collect();
        flow.StepUntil(() => flow.Scene == TitleManager.SceneName);
        flow.Run.Step();
        Collect();
        flow.ClickOn("StartButton");
        flow.Run.Step();
        // Without stars these levels are locked, so each choice opens a dialog. The click in the
        // corner closes it; left open, it would swallow the next choice.
        for (var level = 4; level <= 7; level++)
        {
            flow.ChooseLevel(level);
            Collect();
            flow.Run.Click(new System.Numerics.Vector2(1f, 1f));
        }
        // Must come after the locked levels, because in debug mode a choice enters the level and
        // no dialog appears.
        GlobalParams.isDebug = true;
        for (var level = 1; level <= 7; level++)
        {
            flow.ChooseLevel(level);
            Collect();
            flow.ClickOn("BackButton");
            flow.Run.Step();
        }
        flow.ChooseLevel(7);
        flow.ClickOn(StageSelectManager.ButtonName(1));
        flow.StepUntil(() => flow.Scene == GameManager.SceneName);
        flow.Run.Step();
        Collect();
        // The result scene takes its level and stage from these statics, so they are set before
        // the load.
        ResultManager.CurrentLevel = 7;
        ResultManager.CurrentStage = 1;
        flow.Engine.Scenes.LoadNow(ResultManager.SceneName);
        flow.Run.Step();
        Collect();
        seen.AddRange(flow.Engine.DebugPanel.Actions.SelectMany(a => new[] { a.Category, a.DisplayName }));
        return seen;
    }

    /// <summary>Every text of the table in both languages, its numbers filled in with every count a scene can show.</summary>
    private static IEnumerable<string> DynamicTexts()
    {
        var table = TextTable.Parse(File.ReadAllText(Path.Combine(GameTestRun.ContentFolder, "csv", "texts.csv")), "texts.csv");
        foreach (var key in table.Keys)
        {
            foreach (var language in new[] { Language.Chinese, Language.English })
            {
                var value = table.Get(key, language);
                yield return value;
                // A text without a placeholder skips the loop and is returned once, as it stands.
                // One with placeholders is also returned raw, so its braces need glyphs too. The
                // same number fills up to three placeholders; a fourth would make Format throw.
                for (var n = 0; n <= 999 && value.Contains('{', StringComparison.Ordinal); n++)
                {
                    yield return string.Format(CultureInfo.InvariantCulture, value, n, n, n);
                }
            }
        }
        for (var n = 0; n <= 999; n++)
        {
            var number = n.ToString(CultureInfo.InvariantCulture);
            yield return number + "/" + number;
            yield return number + " / " + number;
        }
    }
}
