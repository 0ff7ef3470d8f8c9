using Engine.Scenes;

namespace Game.Characters;

/// <summary>A behaviour that does one of the hero's jobs. <see cref="Tovrik"/> adds it, tells it who he is and runs
/// it in his frame's order, so the parts never depend on the order the engine happens to update them in.</summary>
public abstract class HeroPart : Behaviour
{
    protected Tovrik? hero;

    public bool AttachedTo(Tovrik aHero) => ReferenceEquals(hero, aHero);

    public void Attach(Tovrik aHero)
    {
        hero = aHero;
        OnAttach();
    }

    protected virtual void OnAttach() { }
}
