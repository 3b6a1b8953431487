using Tessera.Game.Texts;

namespace Tessera.Game.Tests.Texts;

public sealed class LanguageChoiceTests
{
    [Theory]
    [InlineData(null, null, null, Language.English)]
    [InlineData(null, null, "zh_CN.UTF-8", Language.Chinese)]
    [InlineData(null, null, "zh_TW", Language.Chinese)]
    [InlineData(null, null, "en_US.UTF-8", Language.English)]
    [InlineData(null, null, "C", Language.English)]
    [InlineData(null, null, "", Language.English)]
    // LC_ALL over LC_MESSAGES over LANG; an empty one counts as unset.
    [InlineData("en_US.UTF-8", null, "zh_CN.UTF-8", Language.English)]
    [InlineData("zh_CN.UTF-8", null, "en_US.UTF-8", Language.Chinese)]
    [InlineData("", null, "zh_CN.UTF-8", Language.Chinese)]
    [InlineData(null, "zh_CN.UTF-8", "en_US.UTF-8", Language.Chinese)]
    [InlineData("C", "zh_CN.UTF-8", "zh_CN.UTF-8", Language.English)]
    public void TheSystem_SpeaksThroughItsLocale(string? lcAll, string? lcMessages, string? lang, Language expected)
    {
        var environment = new Dictionary<string, string?> { ["LC_ALL"] = lcAll, ["LC_MESSAGES"] = lcMessages, ["LANG"] = lang };

        Assert.Equal(expected, LanguageChoice.FromSystem(name => environment.GetValueOrDefault(name)));
    }

    [Theory]
    // The system alone, then a saved pick over it, then the run's option over both.
    [InlineData(null, null, "zh_CN.UTF-8", Language.Chinese)]
    [InlineData(null, "en", "zh_CN.UTF-8", Language.English)]
    [InlineData(null, "zh", "en_US.UTF-8", Language.Chinese)]
    [InlineData("en", "zh", "zh_CN.UTF-8", Language.English)]
    [InlineData("zh", "en", "C", Language.Chinese)]
    // A save without the key, or with a value no version wrote, leaves it to the system.
    [InlineData(null, "", "zh_CN.UTF-8", Language.Chinese)]
    [InlineData(null, "fr", "en_US.UTF-8", Language.English)]
    public void TheRunsOption_ThenTheSavedPick_ThenTheSystem(string? run, string? saved, string lang, Language expected) =>
        Assert.Equal(expected, LanguageChoice.Decide(run, saved, name => name == "LANG" ? lang : null));
}
