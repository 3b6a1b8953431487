/*
 * Renders each entry of the sound catalogue to samples and writes them as a WAV file at the
 * entry's resource path inside the content folder. Entries are made and written one after another,
 * with a line of length and level figures for each, so the balance between sounds can be compared
 * from the output.
 */
using System.Globalization;
using Tessera.StageKit.Sound;

namespace Tessera.StageKit.Commands;

/// <summary>Synthesises the game's music and effects into WAV files.</summary>
internal sealed class SoundsCommand : ICommand
{
    public string Name => "sounds";

    public string Summary => "synthesise the music and effects into Content/Audio [--content DIR]";

    public int Run(string[] args)
    {
        var options = ArgumentReader.Parse(args, ["--content"], Console.Error);
        var content = options is null ? null : ContentOption.Resolve(options, Console.Error);
        if (content is null)
        {
            return 2;
        }
        foreach (var entry in SoundCatalogue.All)
        {
            var samples = SoundCatalogue.Make(entry);
            var path = Path.Combine(content, entry.ResourcePath + ".wav");
            WavFile.Write(path, samples, Instruments.Rate);
            // The invariant culture keeps a point as the decimal mark on any system. The cast to
            // double keeps the fraction of a second that integer division would drop.
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{entry.ResourcePath}.wav  {samples.Length / (double)Instruments.Rate:0.000} s  peak {Levels.PeakDb(samples):0.0} dB  rms {Levels.RmsDb(samples):0.0} dB  loudest 50 ms {Levels.MomentaryDb(samples):0.0} dB"));
        }
        return 0;
    }
}
