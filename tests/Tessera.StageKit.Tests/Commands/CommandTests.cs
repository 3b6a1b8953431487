/*
 * Runs the kit's commands in-process and judges them as a shell would, by exit code and by what
 * lands on the output and error writers. Exit code 0 means done, 1 that verification found
 * problems, and 2 that the options were refused. Tests that need content build a folder of their
 * own in the temporary folder and delete it afterwards, so the repository's content is not written
 * to.
 */
using Tessera.StageKit.Commands;
using Tessera.StageKit.Stages;
using Tessera.StageKit.Tests.Stages;

namespace Tessera.StageKit.Tests.Commands;

public sealed class CommandTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so both writers start empty and
    /// whole-text comparisons hold.
    /// </summary>
    private readonly StringWriter _output = new();
    private readonly StringWriter _error = new();

    public void Dispose()
    {
        _output.Dispose();
        _error.Dispose();
    }

    [Fact]
    public void Verify_SaysOkAndExitsZeroOnSoundContent()
    {
        using var content = new ContentFixture();

        int exit = new VerifyCommand(_output, _error).Run(["--content", content.Folder]);

        Assert.Equal(0, exit);
        Assert.StartsWith("ok: 7 stages, ", _output.ToString(), StringComparison.Ordinal);
        Assert.Empty(_error.ToString());
    }

    [Fact]
    public void Verify_PrintsOneLinePerProblemAndExitsNonZero()
    {
        // The block is taken from the first generated row, so the test does not depend on which
        // shapes the generator picks. Two of its pictures go, which must give two problem lines.
        using var content = new ContentFixture();
        int block = content.Rows[0].Blocks[0];
        File.Delete(content.PathOf($"block/{block}_image.png"));
        File.Delete(content.PathOf($"block_overlap/{block}_image_overlap.png"));

        int exit = new VerifyCommand(_output, _error).Run(["--content", content.Folder]);

        Assert.Equal(1, exit);
        // The last, empty entry comes from the line break after the second problem; the order of
        // the lines is part of what is checked.
        Assert.Equal(
            [$"block/{block}_image.png: the picture of block {block} is missing",
             $"block_overlap/{block}_image_overlap.png: the picture of block {block} is missing", ""],
            _output.ToString().Split(Environment.NewLine));
        // Problem lines go to the output and the count to the error writer, so the list can be
        // piped on without the summary.
        Assert.StartsWith("2 problems; ", _error.ToString(), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(new[] { "--content" }, "option '--content' needs a value")]
    [InlineData(new[] { "--contents", "x" }, "unknown option '--contents'; options: --content")]
    [InlineData(new[] { "--content", "/no/such/folder" }, "the content folder /no/such/folder does not exist")]
    public void Verify_RefusesABadOptionWithOneMessage(string[] args, string message)
    {
        int exit = new VerifyCommand(_output, _error).Run(args);

        Assert.Equal(2, exit);
        // The whole error text has to be the message and one line break, so extra usage text would
        // fail here.
        Assert.Equal(message + Environment.NewLine, _error.ToString());
        Assert.Empty(_output.ToString());
    }

    [Theory]
    [InlineData(new string[0], "generate needs --seed S")]
    [InlineData(new[] { "--seed", "-3" }, "option '--seed' needs a whole number of at least 0, not '-3'")]
    [InlineData(new[] { "--seed", "1", "--stages", "0" }, "option '--stages' needs a whole number of at least 1, not '0'")]
    [InlineData(new[] { "--seed", "1", "--seed", "2" }, "option '--seed' is given twice")]
    [InlineData(new[] { "--seed", "1", "--content", "/no/such/folder" }, "the content folder /no/such/folder does not exist")]
    public void Generate_RefusesBadOptionsBeforeWritingAnything(string[] args, string message)
    {
        int exit = new GenerateCommand(_output, _error).Run(args);

        Assert.Equal(2, exit);
        // Only the start is compared, so the command may print more after the message.
        Assert.StartsWith(message, _error.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void Generate_WritesContentThatOnlyLacksItsPictures()
    {
        var folder = Directory.CreateTempSubdirectory("tessera-generate-").FullName;
        try
        {
            // One stage is made for each of the seven levels, hence the 7 stages in the output.
            int exit = new GenerateCommand(_output, _error).Run(["--seed", "3", "--stages", "1", "--content", folder]);

            Assert.Equal(0, exit);
            Assert.StartsWith("seed 3: 7 stages, ", _output.ToString(), StringComparison.Ordinal);
            var problems = ContentVerifier.Verify(folder).Problems;
            Assert.NotEmpty(problems);
            // The command writes no pictures, so problems must exist, and one of another kind
            // would mean that the generated tables or masks are wrong.
            Assert.All(problems, p => Assert.Equal(ProblemKind.Picture, p.Kind));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void SolveBench_CountsThePentominoSolutions()
    {
        int exit = new SolveBenchCommand(_output, _error).Run(["--runs", "1"]);

        Assert.Equal(0, exit);
        // The known 2339 solutions of the 6 x 10 rectangle count turned and mirrored ones once;
        // counting the four symmetries apart gives 4 x 2339 = 9356.
        Assert.StartsWith("6 x 10 pentominoes: 9356 solutions", _output.ToString(), StringComparison.Ordinal);
    }
}
