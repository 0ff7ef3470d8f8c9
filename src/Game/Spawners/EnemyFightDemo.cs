using System;
using System.Numerics;
using Engine.Mathx;
using Engine.Scenes;
using Game.Characters;
using Game.Characters.Testing;

namespace Game.Spawners;

/// <summary>
/// Staged fights in the city for looking at the enemies (--demo NAME): the debug level with the hero untouchable
/// at his spawn on the plaza, and one group sent at him. "fight-soldiers": five soldiers across the plaza, ahead and to
/// his right, who close in and open fire; "fight-zombies": a ring of zombies of every kind that swarm him; "fight-burst": an
/// exploding zombie that walks up, strikes and bursts once its fuse is armed.
/// </summary>
public sealed class EnemyFightDemo : Behaviour
{
    public const string Soldiers = "fight-soldiers", Zombies = "fight-zombies", Burst = "fight-burst";
    public static readonly string[] Names = { Soldiers, Zombies, Burst };

    public string Fight = Soldiers;
    private bool _sent;

    public static void Build(string aName)
    {
        HeroCityLevel.Build();
        var o = new SceneObject("FightDemo");
        o.AddComponent<EnemyFightDemo>().Fight = aName;
    }

    protected override void Update()
    {
        var hero = Tovrik.Instance;
        if (_sent || hero is null) return;
        _sent = true;
        hero.characterData.godMode = true;
        var at = hero.Transform.Position;
        var ahead = Character.HeadingOf(hero.Transform.Rotation);
        switch (Fight)
        {
            case Soldiers:
                string[] soldiers = { "EnemySuit", "EnemySwat", "EnemySoldier", "EnemyArmored", "EnemySuit" };
                // Across the plaza ahead and to the right, so their shots cross the view.
                for (int i = 0; i < soldiers.Length; i++)
                {
                    float a = (20f + 9f * i) * MathF.PI / 180f;
                    Send(soldiers[i], at, ahead, new Vector3(MathF.Sin(a), 0f, MathF.Cos(a)) * (20f + 2f * (i % 2)));
                }
                break;
            case Zombies:
                string[] zombies = { "EnemyZombie", "EnemySpikyZombie", "EnemyGiantZombie", "EnemyZombieWClub", "EnemyMuscleZombie", "EnemyDemonZombie", "EnemyAlienZombie", "EnemyZombie" };
                for (int i = 0; i < zombies.Length; i++)
                {
                    float a = (i / (float)zombies.Length - 0.5f) * MathF.PI * 1.1f;
                    Send(zombies[i], at, ahead, new Vector3(MathF.Sin(a), 0f, MathF.Cos(a)) * (7f + (i % 3) * 2f));
                }
                break;
            default:
                Send("EnemyExplodingZombie", at, ahead, new Vector3(0f, 0f, 9f));
                Send("EnemyZombie", at, ahead, new Vector3(3f, 0f, 11f));
                break;
        }
    }

    /// <summary>One enemy at a free spot near the place given in the hero's frame, facing him.</summary>
    private static void Send(string aType, Vector3 aHero, Quaternion aHeading, Vector3 aLocal)
    {
        var wanted = aHero + Vector3.Transform(aLocal, aHeading);
        if (!EnemySpawner.FindSpot(wanted, out var spot)) return;
        var toHero = aHero - spot;
        toHero.Y = 0f;
        var spawn = new SpawnData
        {
            position = spot,
            rotation = toHero.LengthSquared() > 1e-6f ? Angles.LookRotation(Vector3.Normalize(toHero)) : Quaternion.Identity,
        };
        CharacterManager.AddCharacterEnemiesList(aType, CharacterManager.CONTROLLER.AI, spawn, " Demo");
    }
}
