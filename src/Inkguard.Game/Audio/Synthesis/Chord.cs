namespace Inkguard.Game.Audio.Synthesis;

/// <summary>A chord of the arrangement: its bass root and the notes a strum plays (MIDI).</summary>
internal readonly record struct Chord(int root, int[] strum);
