using Engine.Physics;
using Engine.Scenes;
using Engine.UI;
using Game.Characters;
using Game.Characters.Enemies;
using Game.Core;
using Game.Scenes;
using Game.Spawners;
using Game.Tables;
using GameTests.Flow;
using GameTests.Tables;
using Xunit;

namespace GameTests.Enemies;

/// <summary>The shipping game's scenes: start-up puts the spawners behind their hook, the game scene holds the
/// roaming spawner (off until a mission switches it on) and the menu's squad, which is gone when a level starts.</summary>
public sealed class MenuSquadTests
{
    [Fact]
    public void The_menu_shows_its_squad_and_starting_a_level_takes_it_away()
    {
        var host = FlowStage.Host(1.0 / 60.0);
        host.AddSystem(new PhysicsSystem());
        Engine.Assets.Resources.Register(ContentTexts.GlobalsPath, TestGame.GlobalsWith(("Preloader", "false")));
        GameScenes.Register();
        Assert.NotEqual("DefaultAddSpawners", SpawnersHook.AddSpawners.Method.Name);
        Assert.NotEqual("DefaultDestroySpawners", SpawnersHook.DestroySpawners.Method.Name);
        Assert.True(host.RunUntil(static () => SceneManager.ActiveScene.Name == "Game", 60));
        var roaming = SceneObject.Find(CitySpawnZones.Name)!.GetComponent<EnemySpawner>()!;
        Assert.False(roaming.Enabled);
        Assert.True(roaming._spawnZones.Length > 10);

        host.RunFrames(5 * 60 + 40);
        var menu = SceneObject.Find("MenuObjects")!.GetComponentInChildren<EnemySpawnerMenu>()!;
        Assert.Equal(EnemySpawnerMenu.MaxListCount, menu.SquadCount);
        Assert.Equal(EnemySpawnerMenu.MaxListCount, GameModel.TeamListEnemyStickmen!.Count);
        var soldier = GameModel.TeamListEnemyStickmen[0];
        Assert.True(soldier.IsChildOf(menu.Transform));
        Assert.IsType<Enemy>(soldier.SceneObject.GetComponent<EnemyCharacter>());
        // No mission runs in the menu: they stand at ease.
        Assert.Equal(EnemyInputController.States.IDLE, soldier.SceneObject.GetComponent<EnemyCharacter>()!.EnemyInput!.state);

        SceneObject.Find("Interface/MenuPanel/PlayButton")!.GetComponent<Button>()!.Press();
        host.RunFrames(2 * 60 + 10); // the menu fades out, then the level starts
        Assert.False(soldier.SceneObject.IsAlive);
        Assert.Empty(GameModel.EnemiesList!);
        Assert.Empty(GameModel.TeamListEnemyStickmen);
    }
}
