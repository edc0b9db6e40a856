using System.Numerics;

namespace Inkguard.LevelLab.Simulation;

/// <summary>One stroke a player might draw, in level units: its family ("arc", "roof", "wall", "cup", "scribble") and a name for the detail table.</summary>
public sealed record TrialStroke(string Family, string Name, IReadOnlyList<Vector2> Points);
