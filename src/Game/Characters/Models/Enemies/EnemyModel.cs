namespace Game.Characters.Models.Enemies;

/// <summary>
/// One enemy model: its prefab name, family, grip, colours and proportions, and how far its arms reach
/// forward while it walks (zombies; degrees). Bones are named after <see cref="BoneType"/> (every zombie shares
/// "EnemySuit"), the hands after the prefab.
/// </summary>
public sealed record EnemyModel(string Prefab, EnemyFamily Family, WeaponGrip Grip, HumanoidLook Look, HumanoidBuild Build, float Reach = 0f)
{
    /// <summary>The name the bones carry: "EnemySuit" for every zombie, otherwise the prefab.</summary>
    public string BoneType => Family == EnemyFamily.Zombie ? "EnemySuit" : Prefab;

    /// <summary>The heavy weapons sit in the left hand.</summary>
    public bool LeftHanded => Grip is WeaponGrip.Minigun or WeaponGrip.Rocket;

    /// <summary>Carries a gun; the armed kinds aim and fire on the upper-body layer.</summary>
    public bool Armed => Grip is not (WeaponGrip.None or WeaponGrip.Club);

    /// <summary>The weapon is part of the model ("&lt;prefab&gt;Weapon" under the hand) rather than a weapon template.</summary>
    public bool OwnWeapon => Family == EnemyFamily.Boss;

    /// <summary>The bone the weapon hangs under: "&lt;prefab&gt; R Hand", or "L Hand" for the heavy weapons.</summary>
    public string WeaponHand => HumanoidRig.Hand(Prefab, LeftHanded ? "L" : "R");

    public string TemplateName => Prefab + "_Prefab";
}
