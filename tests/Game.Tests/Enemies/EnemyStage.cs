using System.Collections.Generic;
using System.Numerics;
using Engine.Scenes;
using Game.Characters;
using Game.Characters.Enemies;
using Game.Core;
using Game.Spawners;
using GameTests.Characters;

namespace GameTests.Enemies;

/// <summary>A character stage on open ground with the hero, the spawners' shared state reset, a mission in
/// progress (unless asked otherwise), and the kill credit, drops and death spawners written down.</summary>
internal sealed class EnemyStage
{
    public readonly CharacterStage Stage;
    public bool MissionRunning = true;
    public readonly List<(string Kind, int Score)> Credited = new();
    public readonly List<(Vector3 At, string[] Kinds)> Drops = new();
    public readonly List<(Vector3 At, string[] Names)> DeathSpawners = new();
    public Tovrik Hero = null!;

    public EnemyStage(Vector3? hero = null, double frameSeconds = 1.0 / 60.0, bool withHero = true)
    {
        Stage = new CharacterStage(true, frameSeconds);
        SpawnerManager.Reset();
        EnemySpawner.SetDefaultEnemies();
        EnemySpawner.Removed = 0;
        MissionsHook.MissionInProgress = () => MissionRunning;
        MissionsHook.ProcessTarget = (kind, score) => Credited.Add((kind, score));
        PickUpsHook.AddPickUps = (at, kinds, radius) => Drops.Add((at, Copy(kinds)));
        SpawnersHook.AddSpawners = (at, names) => DeathSpawners.Add((at, Copy(names)));
        CharacterStage.Box("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(400f, 1f, 400f));
        if (withHero)
        {
            Hero = Stage.Hero(hero ?? new Vector3(0f, 0.05f, 0f));
            Hero.characterData.godMode = false;
        }
        else CharacterManager.Initialize();
    }

    private static string[] Copy(IReadOnlyList<string> aList)
    {
        var a = new string[aList.Count];
        for (int i = 0; i < a.Length; i++) a[i] = aList[i];
        return a;
    }

    public Engine.Hosting.HeadlessHost Host => Stage.Host;

    public void Seconds(float s) => Stage.Seconds(s);

    /// <summary>An enemy of the type made as spawners make them, standing at the point facing +z (or the heading).</summary>
    public static EnemyCharacter Spawn(string aType, Vector3 at, float yaw = 0f)
    {
        var spawn = new SpawnData
        {
            position = at,
            rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * System.MathF.PI / 180f),
        };
        Xunit.Assert.True(CharacterManager.AddCharacterEnemiesList(aType, CharacterManager.CONTROLLER.AI, spawn, " T"), aType);
        return CharacterManager.LastCreated!.GetComponent<EnemyCharacter>()!;
    }

    /// <summary>Whether the transform is in none of the four enemy lists.</summary>
    public static bool InNoList(Transform t) =>
        !GameModel.EnemiesList!.Contains(t) && !GameModel.EnemiesMissionList!.Contains(t)
        && !GameModel.TeamListEnemyStickmen!.Contains(t) && !GameModel.TeamListZombies!.Contains(t);
}
