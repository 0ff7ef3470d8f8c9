using Engine.Inputs;
using Engine.Scenes;
using Game.Characters.Models;

namespace Game.Characters.Testing;

/// <summary>Debug keys of the test levels: K hurts the hero badly (two presses kill him), N puts on the next skin.</summary>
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
    }
}
