using Tessera.Desktop.Tests.Support;
using Tessera.Game.Board;
using Tessera.Game.Difficult;
using Tessera.Game.Play;
using Tessera.Game.StageSelect;
using Tessera.Testing;

namespace Tessera.Desktop.Tests;

/// <summary>
/// A failure inside a frame of the real program, on content a test has damaged: the run ends with
/// one sentence on stderr that names the problem and a non-zero exit, never a stack trace.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class WindowFrameErrorTests(VirtualDisplay display)
{
    private const string BoxPicture = "Textures/game/box_easy";

    [WindowFact]
    public void MissingPicture_IsOneSentenceNamingIt()
    {
        using var folder = new TempFolder();
        var copy = ProgramCopy.Into(folder.File("program")).DeleteContent(BoxPicture + ".png");

        var result = RunStageOne(copy, folder);

        Assert.Equal(1, result.ExitCode);
        var line = AssertOneSentence(result);
        Assert.Contains(BoxPicture, line, StringComparison.Ordinal);
        Assert.Contains("missing", line, StringComparison.Ordinal);
    }

    [WindowFact]
    public void BrokenPicture_IsOneSentenceNamingIt()
    {
        using var folder = new TempFolder();
        var copy = ProgramCopy.Into(folder.File("program")).WriteContent(BoxPicture + ".png", "not a picture"u8.ToArray());

        var result = RunStageOne(copy, folder);

        Assert.Equal(1, result.ExitCode);
        Assert.Contains(BoxPicture, AssertOneSentence(result), StringComparison.Ordinal);
    }

    [WindowFact]
    public void TruncatedPicture_IsOneSentenceOfPrintableText()
    {
        using var folder = new TempFolder();
        var whole = File.ReadAllBytes(Path.Combine(TesseraProgram.ContentFolder, BoxPicture + ".png"));
        var copy = ProgramCopy.Into(folder.File("program")).WriteContent(BoxPicture + ".png", whole[..200]);

        var result = RunStageOne(copy, folder);

        Assert.Equal(1, result.ExitCode);
        var line = AssertOneSentence(result);
        Assert.Contains(BoxPicture, line, StringComparison.Ordinal);
        Assert.DoesNotContain(line, char.IsControl);
    }

    [WindowFact(GrabsWindow = true)]
    public void MissingPicture_MetDuringPlay_EndsTheRunWithOneSentenceNamingIt()
    {
        using var folder = new TempFolder();
        var copy = ProgramCopy.Into(folder.File("program")).DeleteContent(BoxPicture + ".png");
        var environment = display.Environment();
        environment["ALSOFT_CONF"] = new WaveRecorder(folder).Config;
        ProgramResult result;

        using (var session = PlaySession.Start(environment, folder, folder.File("data"), seed: 1, copy.Program))
        {
            var player = session.Player;
            player.Boot().Wait();
            player.Click("StartButton", DifficultManager.SceneName).Wait();
            player.Click(SelectButton.LevelButtonNames[0], StageSelectManager.SceneName).Wait();
            // Stage 1 needs the box picture the copy lacks.
            player.Click(StageSelectManager.ButtonName(1), GameManager.SceneName);
            result = session.Program.WaitForExit();
        }

        Assert.Equal(1, result.ExitCode);
        var line = Assert.Single(result.OwnErrors, l => l.StartsWith("tessera: ", StringComparison.Ordinal));
        Assert.Contains(BoxPicture, line, StringComparison.Ordinal);
        Assert.DoesNotContain(result.OwnErrors, l => l.StartsWith("error:", StringComparison.Ordinal));
        Assert.DoesNotContain(result.Output.Concat(result.Errors), l => l.TrimStart().StartsWith("at ", StringComparison.Ordinal));
    }

    /// <summary>A font file cut short reads well enough until a glyph from its missing part is drawn: it is told before any is.</summary>
    [WindowFact]
    public void TruncatedFont_IsOneSentenceNamingIt()
    {
        using var folder = new TempFolder();
        const string font = "Fonts/NotoSansSC-Subset.ttf";
        var whole = File.ReadAllBytes(Path.Combine(TesseraProgram.ContentFolder, font));
        var copy = ProgramCopy.Into(folder.File("program")).WriteContent(font, whole[..20000]);

        var result = RunStageOne(copy, folder);

        Assert.Equal(1, result.ExitCode);
        var line = AssertOneSentence(result);
        Assert.Contains(font, line, StringComparison.Ordinal);
        Assert.EndsWith("install the game again.", line, StringComparison.Ordinal);
    }

    /// <summary>
    /// A font whole in length whose glyph outlines are overwritten: the font reader would follow a glyph
    /// into itself until the stack overflows, which no catch survives; the start tells it first.
    /// </summary>
    [WindowFact]
    public void FontWithADamagedTable_IsOneSentenceNamingIt()
    {
        using var folder = new TempFolder();
        const string font = "Fonts/NotoSansSC-Subset.ttf";
        var bytes = File.ReadAllBytes(Path.Combine(TesseraProgram.ContentFolder, font));
        var (offset, length) = Table(bytes, "glyf");
        bytes.AsSpan(offset, length).Fill(0xFF);
        var copy = ProgramCopy.Into(folder.File("program")).WriteContent(font, bytes);

        var result = RunStageOne(copy, folder);

        Assert.Equal(1, result.ExitCode);
        var line = AssertOneSentence(result);
        Assert.Contains($"{font}' cannot be used (its table 'glyf' is damaged", line, StringComparison.Ordinal);
        Assert.EndsWith("install the game again.", line, StringComparison.Ordinal);
    }

    /// <summary>Where a font's table of that tag lies, from its table directory.</summary>
    private static (int Offset, int Length) Table(byte[] font, string tag)
    {
        var tables = System.Buffers.Binary.BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        for (var i = 0; i < tables; i++)
        {
            var record = font.AsSpan(12 + (16 * i), 16);
            if (System.Text.Encoding.ASCII.GetString(record[..4]) == tag)
            {
                return ((int)System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(record[8..]), (int)System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(record[12..]));
            }
        }
        throw new InvalidOperationException($"The font has no {tag} table.");
    }

    /// <summary>A block mask with no cell in it stops the stage with one sentence that names the file, not an error of unknown kind.</summary>
    [WindowFact]
    public void EmptyBlockMask_IsOneSentenceNamingIt()
    {
        using var folder = new TempFolder();
        // Block 27 is the first of stage 1-1.
        var copy = ProgramCopy.Into(folder.File("program")).WriteContent(BlockObject.MaskPath(27) + ".csv", []);

        var result = RunStageOne(copy, folder);

        Assert.Equal(1, result.ExitCode);
        var line = AssertOneSentence(result);
        Assert.Contains(BlockObject.MaskPath(27), line, StringComparison.Ordinal);
        Assert.Contains("holds no cell", line, StringComparison.Ordinal);
    }

    private ProgramResult RunStageOne(ProgramCopy copy, TempFolder folder)
    {
        var environment = display.Environment();
        // A sound device, so that the error is the only line the run writes.
        environment["ALSOFT_CONF"] = new WaveRecorder(folder).Config;
        using var running = TesseraProgram.Start(copy.Program, ["--scene", "game", "--frames", "30", "--data-dir", folder.File("data")], environment);
        return running.WaitForExit();
    }

    private static string AssertOneSentence(ProgramResult result)
    {
        var line = Assert.Single(result.OwnErrors);
        Assert.StartsWith("tessera: ", line, StringComparison.Ordinal);
        Assert.EndsWith(".", line, StringComparison.Ordinal);
        Assert.DoesNotContain(result.Output, l => l.TrimStart().StartsWith("at ", StringComparison.Ordinal));
        return line;
    }
}
