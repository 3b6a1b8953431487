/*
 * Checks that the committed font can draw what the game needs and stays small. The file is read
 * once and handed to the rasteriser, which is asked for glyph numbers, outlines and baked pixels.
 * Further tests look at the file's signature and size, its family name and the licence beside it.
 */
using StbTrueTypeSharp;
using Tessera.StageKit.Font;

namespace Tessera.StageKit.Tests.Font;

/// <summary>The shipped font, read by the same rasteriser as the game's text renderer uses.</summary>
public sealed class ShippedFontTests
{
    /// <summary>
    /// Static and lazy, so the test cases share one read of the file; they must not change the
    /// array.
    /// </summary>
    private static readonly Lazy<byte[]> Bytes = new(() => File.ReadAllBytes(ShippedFont.FontPath(RepositoryContent.Root)));

    [Fact]
    public void EveryRequiredCharacter_HasAnOutline()
    {
        using var font = StbTrueType.CreateFont(Bytes.Value, 0);
        Assert.NotNull(font);

        var missing = new List<int>();
        foreach (var c in RequiredCharacters.All())
        {
            var glyph = StbTrueType.stbtt_FindGlyphIndex(font, c);
            var blank = char.IsWhiteSpace(char.ConvertFromUtf32(c), 0);
            if (glyph == 0 || (!blank && StbTrueType.stbtt_IsGlyphEmpty(font, glyph) != 0))
            {
                missing.Add(c);
            }
        }

        Assert.True(missing.Count == 0, $"no outline for {RequiredCharacters.AsText(missing.Take(30))}");
    }

    [Theory]
    [InlineData('关')]
    [InlineData('閉')]
    [InlineData('ス')]
    [InlineData('个')]
    [InlineData('A')]
    [InlineData('7')]
    public void Glyph_RastersToInk(char c)
    {
        var pixels = new byte[64 * 64];
        var baked = new StbTrueType.stbtt_bakedchar[1];

        Assert.True(StbTrueType.stbtt_BakeFontBitmap(Bytes.Value, 0, 48, pixels, 64, 64, c, 1, baked));
        var inked = pixels.Count(p => p > 128);
        // Of 4096 pixels, at least 40 must be dark, which rules out a blank or a speck, and at
        // most 2048, which rules out a filled block.
        Assert.InRange(inked, 40, 64 * 64 / 2);
    }

    /// <summary>
    /// Guards the font's size from the other side: characters outside the chosen set must not slip
    /// in.
    /// </summary>
    [Theory]
    [InlineData('難')]
    [InlineData('한')]
    public void CharacterLeftOut_HasNoGlyph(char c)
    {
        using var font = StbTrueType.CreateFont(Bytes.Value, 0);

        Assert.Equal(0, StbTrueType.stbtt_FindGlyphIndex(font, c));
    }

    [Fact]
    public void Font_IsTrueTypeOutlined_AndSmall()
    {
        // These four bytes are the version of a font with TrueType outlines; one with CFF outlines
        // starts with "OTTO".
        Assert.Equal([0, 1, 0, 0], Bytes.Value.Take(4));
        Assert.InRange(Bytes.Value.Length, 200_000, 4_000_000);
    }

    [Fact]
    public void Licence_ShipsBesideTheFont()
    {
        var licence = File.ReadAllText(ShippedFont.LicencePath(RepositoryContent.Root));

        Assert.Contains("Adobe", licence, StringComparison.Ordinal);
        Assert.Contains("SIL OPEN FONT LICENSE Version 1.1", licence, StringComparison.Ordinal);
        Assert.Contains("TERMINATION", licence, StringComparison.Ordinal);
    }

    [Fact]
    public void FamilyName_IsReadFromTheNameTable() =>
        Assert.Equal(ShippedFont.Family, OpenTypeNames.Read(Bytes.Value, 0, OpenTypeNames.FamilyId));
}
