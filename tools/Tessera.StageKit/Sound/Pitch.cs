namespace Tessera.StageKit.Sound;

/// <summary>Equal-tempered pitch: MIDI note numbers (60 = middle C) to frequency.</summary>
internal static class Pitch
{
    public static double Hz(int midiNote) => 440 * Math.Pow(2, (midiNote - 69) / 12.0);
}
