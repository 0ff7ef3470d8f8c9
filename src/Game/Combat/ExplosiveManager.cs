namespace Game.Combat;

/// <summary>The explosive kinds a character can carry.</summary>
public static class ExplosiveManager
{
    public enum EXPLOSIVES
    {
        Grenade = 0,
    }

    public static void Initialize() { }
}
