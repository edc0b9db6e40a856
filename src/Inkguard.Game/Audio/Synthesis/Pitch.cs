namespace Inkguard.Game.Audio.Synthesis;

/// <summary>Equal-tempered pitches; MIDI note 69 is A4 = 440 Hz.</summary>
internal static class Pitch
{
    public static double Hz(double midiNote) => 440.0 * Math.Pow(2.0, (midiNote - 69.0) / 12.0);
}
