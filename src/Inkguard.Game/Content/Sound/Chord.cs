namespace Inkguard.Game.Content.Sound;

/// <summary>A chord of the arrangement: its bass root and the notes a strum plays (MIDI).</summary>
internal readonly record struct Chord(int root, int[] strum);
