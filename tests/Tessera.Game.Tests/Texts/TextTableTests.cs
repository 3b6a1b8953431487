/*
 * Tests the parser of the text table, whose lines hold a key, a Chinese text and an English text.
 * One test reads the shipped table, and the others feed in small tables written in place to fix
 * what is refused and how commas are read.
 */
using Tessera.Game.Texts;
using Tessera.Testing;

namespace Tessera.Game.Tests.Texts;

public sealed class TextTableTests
{
    private static string Shipped => File.ReadAllText(Path.Combine(GameTestRun.ContentFolder, "csv", "texts.csv"));

    [Fact]
    public void EveryShippedText_HasBothLanguages()
    {
        var table = TextTable.Parse(Shipped, "texts.csv");

        // Without this, an empty table would pass, as the loop would have nothing to check.
        Assert.NotEmpty(table.Keys);
        foreach (var key in table.Keys)
        {
            Assert.False(string.IsNullOrWhiteSpace(table.Get(key, Language.Chinese)), key + " has no Chinese");
            Assert.False(string.IsNullOrWhiteSpace(table.Get(key, Language.English)), key + " has no English");
        }
    }

    [Theory]
    [InlineData("key,zh,en\nplay.clear,完成！\n")]
    [InlineData("key,zh,en\nplay.clear,,Clear!\n")]
    [InlineData("key,zh,en\nplay.clear,完成！,\n")]
    [InlineData("key,zh,en\n,完成！,Clear!\n")]
    [InlineData("key,zh,en\nplay.clear,完成！,Clear!\nplay.clear,完成！,Clear!\n")]
    public void ALineWithoutBothLanguages_OrAKeyTwice_IsRefused(string text)
    {
        // The five cases are a missing column, an empty Chinese text, an empty English text, an
        // empty key and a repeated key. The message must name the source passed in, so the faulty
        // table can be found.
        var error = Assert.Throws<InvalidDataException>(() => TextTable.Parse(text, "texts.csv"));

        Assert.Contains("texts.csv", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void TheEnglishValue_MayHoldCommas()
    {
        // Only the first two commas separate columns; the rest of the line is English. The Windows
        // line ending must not stay on the value.
        var table = TextTable.Parse("key,zh,en\r\nplay.tap,点击屏幕继续,Tap, then go on\r\n", "texts.csv");

        Assert.Equal("Tap, then go on", table.Get("play.tap", Language.English));
        Assert.Equal("点击屏幕继续", table.Get("play.tap", Language.Chinese));
    }
}
