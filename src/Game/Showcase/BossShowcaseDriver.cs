using System.Numerics;
using Engine.Mathx;
using Engine.Scenes;
using Game.Characters;
using Game.Characters.Bosses;

namespace Game.Showcase;

/// <summary>Keeps the hero of a boss showcase standing, unhurt and turned toward the boss as it leaps and walks
/// about, so "--frames N" always shows the fight at the same moment with the boss in view.</summary>
public sealed class BossShowcaseDriver : Behaviour
{
    protected override void LateUpdate()
    {
        if (Tovrik.Instance is not { } hero) return;
        hero.characterData.godMode = true;
        if (Boss.Live.Count == 0 || Boss.Live[0] is not { } boss) return;
        var look = boss.Transform.Position - hero.Transform.Position;
        look.Y = 0f;
        if (look.LengthSquared() > 1e-4f) hero.Transform.Rotation = Angles.LookRotation(Vector3.Normalize(look), Vector3.UnitY);
    }
}
