using Tessera.StageKit.Font;

namespace Tessera.StageKit.Tests.Font;

public sealed class LicenceFileTests
{
    /// <summary>
    /// "License: SIL-1.1" stands here twice: first as a field without text, then heading the stanza
    /// that holds the text.
    /// </summary>
    private const string Copyright = """
        Files: *
        Copyright: 2010-2012, Google Corporation
        License: SIL-1.1

        License: SIL-1.1
         SIL OPEN FONT LICENSE Version 1.1
         .
         PREAMBLE
         Text of the preamble.

        License: GPL-3+
         Not this one.
        """;

    [Fact]
    public void Compose_TakesTheLicenceStanza_NotTheFieldOfTheSameName()
    {
        var licence = LicenceFile.Compose("© 2014 Adobe.", Copyright, "Font.ttf");

        Assert.StartsWith("© 2014 Adobe.\n", licence, StringComparison.Ordinal);
        // Each line loses its leading space, and a lone dot becomes an empty line.
        Assert.EndsWith("SIL OPEN FONT LICENSE Version 1.1\n\nPREAMBLE\nText of the preamble.\n", licence, StringComparison.Ordinal);
        Assert.DoesNotContain("GPL", licence, StringComparison.Ordinal);
    }

    [Fact]
    public void Compose_RefusesACopyrightFileWithoutTheLicence() =>
        Assert.Throws<InvalidDataException>(() => LicenceFile.Compose("©", "Files: *\nLicense: MIT\n", "Font.ttf"));
}
