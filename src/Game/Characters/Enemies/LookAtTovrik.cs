using Engine.Scenes;

namespace Game.Characters.Enemies;

/// <summary>Keeps its object turned toward the hero, on foot or in his vehicle.</summary>
public sealed class LookAtTovrik : Behaviour
{
    protected override void Update()
    {
        var hero = Tovrik.Instance;
        if (hero is not null && hero.IsAlive && hero.SceneObject.ActiveInHierarchy) Transform.LookAt(hero.Transform);
        else if (GameModel.TovrikCar is { } car && car != null) Transform.LookAt(car);
    }
}
