/*
 * Compares the committed pictures and sounds with what the game and the kit expect of them. Named
 * pictures are checked for size, and each mask in the shipped content for its five block pictures.
 * The art command then redraws the pictures in a scratch folder, and sounds are synthesised again
 * in memory, so a change to the drawing or sound code shows up until the files are made and
 * committed anew.
 */
using SkiaSharp;
using Tessera.StageKit.Art;
using Tessera.StageKit.Commands;
using Tessera.StageKit.Sound;

namespace Tessera.StageKit.Tests;

/// <summary>The committed pictures and sounds: present under the names the game loads, and what the kit makes today.</summary>
public sealed class ShippedContentTests
{
    /// <summary>
    /// A box is 56 pixels per cell plus a fixed border of 58 across and 55 down: the easy box of 5
    /// x 4 cells is 338 x 279.
    /// </summary>
    [Theory]
    [InlineData("Textures/game/box_easy", 5 * 56 + 58, 4 * 56 + 55)]
    [InlineData("Textures/game/box_normal", 5 * 56 + 58, 5 * 56 + 55)]
    [InlineData("Textures/game/box_hard", 6 * 56 + 58, 5 * 56 + 55)]
    [InlineData("Textures/game/box_super", 6 * 56 + 58, 6 * 56 + 55)]
    [InlineData("Textures/game/box_special", 7 * 56 + 58, 6 * 56 + 55)]
    [InlineData("Textures/game/box_god", 8 * 56 + 58, 6 * 56 + 55)]
    [InlineData("Textures/game/btn_hint_0", 100, 100)]
    [InlineData("Textures/game/btn_hint_1", 100, 100)]
    [InlineData("Textures/game/btn_hint_2", 100, 100)]
    [InlineData("Textures/game/btn_hint_3", 100, 100)]
    [InlineData("Textures/StageSelect/icon_star_on", 36, 36)]
    [InlineData("Textures/StageSelect/icon_star_off", 36, 36)]
    [InlineData("Textures/Title/btn_sound_on", 90, 90)]
    [InlineData("Textures/Title/btn_sound_off", 90, 90)]
    public void NamedPicture_IsShipped(string resource, int width, int height)
    {
        // Create returns null when it can't read the picture, which the next check turns into a
        // plain failure; the size comes from the codec's info, with no need to decode pixels.
        using var codec = SKCodec.Create(RepositoryContent.PathOf(resource + ".png"));

        Assert.NotNull(codec);
        Assert.Equal((width, height), (codec.Info.Width, codec.Info.Height));
    }

    [Fact]
    public void EveryShippedMask_HasItsFivePictures()
    {
        // The masks decide which numbers are checked, so adding a mask demands its pictures
        // without a change here.
        foreach (var number in BlockArt.ReadMasks(RepositoryContent.Root).Keys)
        {
            Assert.True(File.Exists(RepositoryContent.PathOf($"block/{number}_image.png")), $"block {number} has no normal picture");
            Assert.True(File.Exists(RepositoryContent.PathOf($"block_set/{number}_imageset.png")), $"block {number} has no set picture");
            Assert.True(File.Exists(RepositoryContent.PathOf($"block_overlap/{number}_image_overlap.png")), $"block {number} has no overlap picture");
            Assert.True(File.Exists(RepositoryContent.PathOf($"block_outline/{number}_outline.png")), $"block {number} has no outline");
            Assert.True(File.Exists(RepositoryContent.PathOf($"block_hint/{number}_hint.png")), $"block {number} has no hint picture");
        }
    }

    [Fact]
    public void ShippedPictures_AreWhatTheArtCommandDrawsNow()
    {
        var scratch = Directory.CreateTempSubdirectory("tessera-art-");
        try
        {
            // The command gets copies of the fonts and tables as its input and draws beside them,
            // so the committed pictures stay untouched while they are compared.
            CopyFolder("Fonts", scratch.FullName);
            CopyFolder("csv", scratch.FullName);
            Assert.Equal(0, new ArtCommand().Run(["--content", scratch.FullName]));

            // The walk starts from the freshly drawn files, and the relative path leads from each
            // to its shipped twin.
            foreach (var fresh in Directory.EnumerateFiles(scratch.FullName, "*.png", SearchOption.AllDirectories))
            {
                var relative = Path.GetRelativePath(scratch.FullName, fresh);
                var shipped = RepositoryContent.PathOf(relative);
                Assert.True(File.Exists(shipped), $"{relative} is drawn but not shipped: run the art command");
                using var a = Picture.LoadPng(fresh);
                using var b = Picture.LoadPng(shipped);
                // SequenceEqual is false for unequal lengths too, so a picture of another size
                // also fails here.
                Assert.True(a.Bytes.AsSpan().SequenceEqual(b.Bytes), $"{relative} differs from what the kit draws: run the art command");
            }
        }
        finally
        {
            scratch.Delete(recursive: true);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void ShippedSound_IsWhatTheKitSynthesisesNow(int index)
    {
        var entry = SoundCatalogue.All[index];
        var shipped = WavFile.Read(RepositoryContent.PathOf(entry.ResourcePath + ".wav"));
        var fresh = SoundCatalogue.Make(entry);

        // The file has to be mono with 16 bits a sample, at the rate the instruments render in.
        Assert.Equal((Instruments.Rate, 1, 16), (shipped.SampleRate, shipped.Channels, shipped.BitsPerSample));
        // Equal lengths are settled first, so the loop can't run past the end of the shipped
        // samples.
        Assert.Equal(fresh.Length, shipped.Samples.Length);
        for (var i = 0; i < fresh.Length; i++)
        {
            // The file holds samples rounded to 16 bits while the fresh ones are floats, so a gap
            // of about one step, 1 / 32767, is allowed; the extra 0.01 absorbs float error.
            if (Math.Abs(fresh[i] - shipped.Samples[i]) > 1.01f / short.MaxValue)
            {
                Assert.Fail($"{entry.ResourcePath} differs at sample {i}: run the sounds command");
            }
        }
    }

    /// <summary>
    /// Copies only the files directly inside the folder, not its subfolders, and passes over a
    /// folder the repository does not have.
    /// </summary>
    private static void CopyFolder(string name, string targetRoot)
    {
        var source = RepositoryContent.PathOf(name);
        if (!Directory.Exists(source))
        {
            return;
        }
        foreach (var file in Directory.EnumerateFiles(source))
        {
            var target = Path.Combine(targetRoot, name, Path.GetFileName(file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            // Copy throws if the target exists, so the target root has to be fresh, as the scratch
            // folder is.
            File.Copy(file, target);
        }
    }
}
