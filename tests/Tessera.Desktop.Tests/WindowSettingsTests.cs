using Tessera.Desktop.Tests.Support;
using Tessera.Engine.Core;
using Tessera.Engine.Input;
using Tessera.Engine.Storage;
using Tessera.Game.Play;
using Tessera.Game.Services;
using Tessera.Game.Texts;
using Tessera.Testing;

namespace Tessera.Desktop.Tests;

/// <summary>
/// The settings, the quit question and the first-stage lesson in the real window, driven by X key
/// presses and clicks; what they leave in the save is read once the program has ended.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class WindowSettingsTests(VirtualDisplay display)
{
    // Typing moves the pointer away first; a click is followed by a plain wait, so that it ends where it began.
    private static readonly TimeSpan Settle = TimeSpan.FromMilliseconds(600);

    [WindowFact(GrabsWindow = true)]
    public void AFreshFolder_ShowsTheLessonOnTheFirstStage_TheFirstPressEndsIt_TheNextRunHasNone()
    {
        using var folder = new TempFolder();
        var data = folder.File("data");
        var environment = display.Environment();
        using (var first = TesseraProgram.Start(TesseraProgram.Path, ["--seed", "7", "--data-dir", data, "--scene", GameManager.SceneName], environment))
        {
            var x = new XSession(environment);
            var window = x.FindWindow(first.Id);
            x.Type(window, ["sleep:3"]);
            var looks = Looks(x, window, folder, 8);
            Assert.True(looks.Skip(1).Any(look => Changed(looks[0], look) > 0), "the lesson's block does not move");

            x.Type(window, ["Tab", "sleep:1"]);
            var after = Looks(x, window, folder, 3);
            Assert.Equal(0, Changed(after[0], after[2]));
            first.Terminate();
            var result = first.WaitForExit();
            Assert.True(result.ExitCode == 0, result.ToString());
        }
        Assert.Equal(1, Load(data).GetInt(FirstLesson.LESSON_KEY));

        using var second = TesseraProgram.Start(TesseraProgram.Path, ["--seed", "7", "--data-dir", data, "--scene", GameManager.SceneName], environment);
        var x2 = new XSession(environment);
        var window2 = x2.FindWindow(second.Id);
        x2.Type(window2, ["sleep:2"]);
        var still = Looks(x2, window2, folder, 3);
        Assert.Equal(0, Changed(still[0], still[2]));
        second.Terminate();
        Assert.Equal(0, second.WaitForExit().ExitCode);
    }

    [WindowFact(GrabsWindow = true)]
    public void ThePanelsSoundAndLanguage_ShowAtOnce_AndAreSaved()
    {
        using var folder = new TempFolder();
        var data = folder.File("data");
        var environment = display.Environment();
        // A device on any machine (the wave writer): without one the sound switch takes no press.
        environment["ALSOFT_CONF"] = new WaveRecorder(folder).Config;
        environment["LANG"] = "zh_CN.UTF-8";
        using var program = TesseraProgram.Start(TesseraProgram.Path, ["--seed", "7", "--data-dir", data], environment);
        var x = new XSession(environment);
        var id = x.FindWindow(program.Id);
        var window = new PlayerWindow(x, id, folder);
        x.Type(id, ["sleep:2.5", "s", "sleep:0.6"]);
        var chinese = window.Grab();

        window.Click(window.PixelOf(Centre("SoundSwitch")));
        Thread.Sleep(Settle);
        var muted = window.Grab();
        window.Click(window.PixelOf(Centre("LanguageSwitch")));
        Thread.Sleep(Settle);
        var english = window.Grab();

        // The switch's colour and word changed; then the panel's heading, in the frame after the click.
        Assert.True(Changed(chinese, muted) > 0, "the sound switch did not change");
        Assert.True(ChangedNear(muted, english, window.PixelOf(Centre("SettingsHeading"))) > 0.05, "the heading is not in English");
        program.Terminate();
        Assert.Equal(0, program.WaitForExit().ExitCode);
        var store = Load(data);
        Assert.Equal(1, store.GetInt(PrefsManager.SOUND_MUTE_KEY));
        Assert.Equal("en", store.GetString(GameTexts.LANGUAGE_KEY));
    }

    [WindowFact(GrabsWindow = true)]
    public void Erasing_AsksFirst_EscapeKeeps_EnterErases()
    {
        using var folder = new TempFolder();
        var data = folder.File("data");
        Directory.CreateDirectory(data);
        var seeded = Load(data);
        seeded.SetInt(StageRecords.StarKey(1, 1), 3);
        Assert.True(seeded.Save());
        var environment = display.Environment();

        foreach (var (answer, kept) in new[] { ("Escape", true), ("Return", false) })
        {
            using var program = TesseraProgram.Start(TesseraProgram.Path, ["--seed", "7", "--data-dir", data], environment);
            var x = new XSession(environment);
            var id = x.FindWindow(program.Id);
            var window = new PlayerWindow(x, id, folder);
            x.Type(id, ["sleep:2.5", "s", "sleep:0.6"]);
            var panel = window.Grab();
            window.Click(window.PixelOf(Centre("SettingsErase")));
            Thread.Sleep(Settle);
            Assert.True(Changed(panel, window.Grab()) > 0, "no question was asked");
            x.Type(id, [answer, "sleep:0.6"]);
            program.Terminate();
            Assert.Equal(0, program.WaitForExit().ExitCode);
            Assert.Equal(kept, Load(data).HasKey(StageRecords.StarKey(1, 1)));
        }
    }

    [WindowFact]
    public void EscapeOnTheTitle_AsksToQuit_EscapeStays_EnterQuitsWithTheSaveWritten()
    {
        using var folder = new TempFolder();
        var data = folder.File("data");
        var environment = display.Environment();
        // A device on any machine (the wave writer): without one M does nothing.
        environment["ALSOFT_CONF"] = new WaveRecorder(folder).Config;
        using var program = TesseraProgram.Start(TesseraProgram.Path, ["--seed", "7", "--data-dir", data], environment);
        var x = new XSession(environment);
        var id = x.FindWindow(program.Id);

        // M mutes in memory; only the end of the run writes it.
        x.Type(id, ["sleep:2.5", "m", "sleep:0.3", "Escape", "sleep:0.5", "Escape", "sleep:0.5"]);
        Assert.False(program.HasExited);
        x.Type(id, ["Escape", "sleep:0.5", "Return"]);
        var result = program.WaitForExit();

        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.Equal(1, Load(data).GetInt(PrefsManager.SOUND_MUTE_KEY));
    }

    /// <summary>Where the title's settings panel shows a UI element, from the same title run headless.</summary>
    private static System.Numerics.Vector2 Centre(string name)
    {
        GameFlow.ToTitle().Run.PressKey(Key.S);
        return PlayScene.ScreenOf(name);
    }

    // Looks a third of a second or more apart: the lesson's block rests half a second at each end.
    private static PngImage[] Looks(XSession x, string window, TempFolder folder, int count)
    {
        var looks = new PngImage[count];
        for (var i = 0; i < looks.Length; i++)
        {
            looks[i] = x.Grab(window, folder);
            Thread.Sleep(TimeSpan.FromSeconds(0.35));
        }
        return looks;
    }

    private static KeyValueStore Load(string data) => new(data, new Log());

    private static double Changed(PngImage a, PngImage b)
    {
        var differing = 0;
        for (var y = 0; y < a.Height; y += 2)
        {
            for (var x = 0; x < a.Width; x += 2)
            {
                differing += PngImage.Near(a.AtFromTop(x, y), b.AtFromTop(x, y), 12) ? 0 : 1;
            }
        }
        return differing / ((a.Width / 2.0) * (a.Height / 2.0));
    }

    // The share of differing pixels in a band of 40 pixels around a point, across the whole width.
    private static double ChangedNear(PngImage a, PngImage b, (int X, int Y) at)
    {
        var (differing, all) = (0, 0);
        for (var y = Math.Max(0, at.Y - 20); y < Math.Min(a.Height, at.Y + 20); y++)
        {
            for (var x = 0; x < a.Width; x++)
            {
                differing += PngImage.Near(a.AtFromTop(x, y), b.AtFromTop(x, y), 12) ? 0 : 1;
                all++;
            }
        }
        return (double)differing / all;
    }
}
