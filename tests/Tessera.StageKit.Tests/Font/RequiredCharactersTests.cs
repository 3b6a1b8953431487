/*
 * Checks the set of characters the font must carry: its common hanzi against the platform's own GB
 * 2312 table, its cover of sample game texts, and its order.
 */
using System.Text;
using Tessera.StageKit.Font;

namespace Tessera.StageKit.Tests.Font;

public sealed class RequiredCharactersTests
{
    [Fact]
    public void CommonHanziList_IsExactlyGb2312LevelOne()
    {
        // .NET offers gb2312 only once this provider is registered, so it must come before
        // GetEncoding.
        Encoding.RegisterProvider(CodePagesEncodingProvider.Instance);
        var gb2312 = Encoding.GetEncoding("gb2312");
        var expected = new StringBuilder();
        // Forty rows of 94 cells make 3760; the last row stops at 0xF9, five cells early, which
        // leaves 3755.
        for (var row = 0xB0; row <= 0xD7; row++)
        {
            for (var cell = 0xA1; cell <= 0xFE && !(row == 0xD7 && cell > 0xF9); cell++)
            {
                expected.Append(gb2312.GetString([(byte)row, (byte)cell]));
            }
        }

        var listed = string.Concat(RequiredCharacters.CommonHanzi().Where(c => !char.IsWhiteSpace(c)));

        Assert.Equal(3755, listed.Length);
        Assert.Equal(expected.ToString(), listed);
    }

    [Theory]
    [InlineData("关卡 12")]
    [InlineData("30个")]
    [InlineData("困难的超难的特难的神级的")]
    [InlineData("简单普通困难超难特难神级终极")]
    [InlineData("画面を閉じる")]
    [InlineData("全ステージ解放")]
    [InlineData("12/90")]
    [InlineData("2 / 3")]
    [InlineData("开始返回重试提示下一关是否点击屏幕继续")]
    public void Required_CoversTheGamesTexts(string text)
    {
        var required = RequiredCharacters.All().ToHashSet();

        // Runes keep a surrogate pair together as one code point.
        foreach (var rune in text.EnumerateRunes())
        {
            Assert.True(required.Contains(rune.Value), $"'{rune}' is not required");
        }
    }

    [Fact]
    public void Required_IsAscendingWithoutRepeats()
    {
        var all = RequiredCharacters.All();

        Assert.Equal(all.Order(), all);
        // Sorted order alone would let 5, 5 pass.
        Assert.Equal(all.Count, all.Distinct().Count());
    }
}
