namespace Game.Combat;

/// <summary>A thrower's parameters from its "Explosives" entry: throw interval, ammunition and sound.</summary>
public sealed class ExplosiveData
{
    public string type = "Default";
    public float rof = 0.1f;
    public float sourceRof = 0.1f;
    public int ammo = 30;
    public bool unlimitedAmmo;
    public string sound = "Default";
}
