namespace Inkguard.Game.Audio.Synthesis;

/// <summary>Melodies written as text: "E5 .5 G5 .5 C6 1 - 1" is pitch (or "-" for a rest) then length in beats.</summary>
internal static class Melody
{
    private static readonly int[] Semitones = { 9, 11, 0, 2, 4, 5, 7 }; // A B C D E F G

    /// <summary>Notes as (beat, beats, MIDI note); rests advance time only.</summary>
    public static List<(double beat, double beats, int midi)> Parse(string text, double startBeat = 0)
    {
        var notes = new List<(double, double, int)>();
        var parts = text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length % 2 != 0) throw new FormatException($"Melody needs pitch/length pairs: '{text}'");
        double beat = startBeat;
        for (int i = 0; i < parts.Length; i += 2)
        {
            double length = double.Parse(parts[i + 1], System.Globalization.CultureInfo.InvariantCulture);
            if (parts[i] != "-") notes.Add((beat, length, Note(parts[i])));
            beat += length;
        }
        return notes;
    }

    /// <summary>"C4" is 60, "F#5" 78, "Bb3" 58.</summary>
    public static int Note(string name)
    {
        int letter = char.ToUpperInvariant(name[0]) - 'A';
        if (letter < 0 || letter > 6) throw new FormatException($"Bad note '{name}'");
        int semitone = Semitones[letter];
        int at = 1;
        if (at < name.Length && name[at] == '#') { semitone++; at++; }
        else if (at < name.Length && name[at] == 'b') { semitone--; at++; }
        int octave = int.Parse(name[at..], System.Globalization.CultureInfo.InvariantCulture);
        return (octave + 1) * 12 + semitone;
    }
}
