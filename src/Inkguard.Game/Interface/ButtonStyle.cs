using Inkguard.Engine.Rendering;

namespace Inkguard.Game.Interface;

/// <summary>How one kind of button looks: its face, its label and its corners.</summary>
public sealed record ButtonStyle(Color face, Color labelColor, float labelSize, float cornerRadius, float labelOutline);
