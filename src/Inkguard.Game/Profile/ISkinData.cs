namespace Inkguard.Game.Profile;

/// <summary>What a skin collection needs of a catalogue record: its id and its working state.</summary>
public interface ISkinData
{
    int SkinId { get; }
    SkinItemState State { get; set; }
}
