namespace Game.World;

/// <summary>Street furniture (under "Street") and loose props (under "Misc"); the name is the object prefix, which is
/// also the kind a destructible takes ("RedBarrel" counts for the barrel medal and missions).</summary>
public enum PropKind
{
    Lamp,
    Tree,
    Bench,
    Hydrant,
    Bin,
    Bollard,
    TrafficLight,
    Fountain,
    Monument,
    Crate,
    Barrel,
    Cone,
    Dumpster,
    Container,
    RedBarrel,
}
