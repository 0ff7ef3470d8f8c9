using Engine.Scenes;
using Game.Characters;

namespace Game.Showcase;

/// <summary>Keeps the hero of a boss showcase standing and unhurt, so "--frames N" always shows the fight at the
/// same moment.</summary>
public sealed class BossShowcaseDriver : Behaviour
{
    protected override void Update()
    {
        if (Tovrik.Instance is { } hero) hero.characterData.godMode = true;
    }
}
