namespace Inkguard.Game.Profile;

/// <summary>What a skin collection and the skins shop need of a catalogue record: its id, its working state and its price.</summary>
public interface ISkinData
{
    int SkinId { get; }
    SkinItemState State { get; set; }
    Price Price { get; }
    int PriceValue { get; }
}
