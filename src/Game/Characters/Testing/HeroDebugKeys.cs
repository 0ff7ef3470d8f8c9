using Engine.Inputs;
using Engine.Scenes;
using Game.Characters.Models;

namespace Game.Characters.Testing;

/// <summary>Debug keys of the test levels: K hurts the hero badly (two presses kill him), N puts on the next skin,
/// 1 to 4 give him and put in hand this game's weapons in slot order (the Desert Eagle, or the Magnum when it was
/// bought, then the Remington, AK47 and Rpg).</summary>
public sealed class HeroDebugKeys : Behaviour
{
    public const float Hurt = 60f;

    private int _skin = -1;

    protected override void Update()
    {
        var hero = Tovrik.Instance;
        if (hero is null || !hero.IsAlive) return;
        if (Input.GetKeyDown(Key.K)) hero.TakeDamage(Hurt);
        if (Input.GetKeyDown(Key.N))
        {
            _skin = (_skin + 1) % TovrikSkins.Skins.Length;
            hero.ChangeSkin(TovrikSkins.Skins[_skin].Name);
        }
        var kinds = hero.availableWeapons;
        for (int i = 0; i < kinds.Count && i < 9; i++)
            if (Input.GetKeyDown(Key.Alpha1 + i)) WeaponsHook.EquipWeapon(hero.SceneObject, kinds[i]);
    }
}
