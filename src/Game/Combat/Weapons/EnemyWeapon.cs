
namespace Game.Combat.Weapons;

/// <summary>Every enemy's weapon: its kind is the owner's <c>weapon</c> name, not the class name.</summary>
public sealed class EnemyWeapon : Weapon
{
    protected override string KindName(CharacterData aCharacterData) => aCharacterData.weapon;
}
