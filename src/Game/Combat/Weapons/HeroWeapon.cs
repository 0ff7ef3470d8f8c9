namespace Game.Combat.Weapons;

/// <summary>The hero's weapon kinds in slot order.</summary>
public enum HeroWeapon
{
    DesertEagle = 0,
    Magnum = 1,
    Remington = 2,
    AK47 = 3,
    Rpg = 4,
}
