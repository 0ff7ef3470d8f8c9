namespace Game.Combat;

/// <summary>One "Explosions" entry: the effect object, its sound and the camera shake it causes.</summary>
public sealed class ExplosionData
{
    public string prefab = "None";
    public string sound = "None";
    public float range;
    public float shake;
}
