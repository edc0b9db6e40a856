namespace Inkguard.Game.Tests.LevelPlay;

/// <summary>A test level: its file text, the number it is registered at, and the countdown and ink of its record.</summary>
internal sealed record FixtureLevel(int number, string text, float time, float ink);
