namespace Game.World;

public enum SlabLook
{
    Asphalt,
    Concrete,
    Steel,
    Stone,

    /// <summary>Painted steelwork of the bridge.</summary>
    BridgeRed,
}
