using Tessera.Testing;

namespace Tessera.Desktop.Tests.Support;

/// <summary>
/// OpenAL Soft's wave writer in place of a sound card: a config file named by ALSOFT_CONF sends the
/// game's mix into a WAV file, so a test can hear what was played.
/// </summary>
internal sealed class WaveRecorder
{
    public WaveRecorder(TempFolder folder)
    {
        Recording = folder.File("mix.wav");
        Config = folder.File("alsoft.conf");
        File.WriteAllText(Config, $"[general]\ndrivers=wave\n[wave]\nfile={Recording}\n");
    }

    public string Config { get; }

    public string Recording { get; }

    /// <summary>Whether a run with this sound config (none: the machine's own) is sure to open no device.</summary>
    public static bool OpensNoDevice(string config) => File.ReadAllText(config).Contains("drivers=none", StringComparison.Ordinal);

    /// <summary>A config whose only driver does not exist: no sound device can be opened.</summary>
    public static string NoDevice(TempFolder folder)
    {
        var config = folder.File("alsoft-none.conf");
        File.WriteAllText(config, "[general]\ndrivers=none\n");
        return config;
    }
}
