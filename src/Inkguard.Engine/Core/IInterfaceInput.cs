namespace Inkguard.Engine.Core;

/// <summary>
/// The interface's stage of the frame: it reads the input snapshot before the fixed steps and every
/// world behaviour, so the topmost interface element takes a press first.
/// </summary>
public interface IInterfaceInput
{
    /// <summary>Sends this frame's pointer events to the interface.</summary>
    void ProcessFrame();

    /// <summary>True when this frame's press landed on an interface element; world behaviours leave it alone.</summary>
    bool pressTaken { get; }
}
