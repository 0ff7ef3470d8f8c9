namespace Game.Combat;

/// <summary>One "Impacts" entry: the effect shown where a projectile strikes and its sound.</summary>
public sealed class ImpactData
{
    public string prefab = "None";
    public string sound = "None";
}
