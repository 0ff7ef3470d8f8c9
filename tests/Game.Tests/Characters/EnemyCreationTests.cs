/*
 * Checks what CharacterManager leaves behind when it creates an enemy: its name, position and
 * starting values, and the lists it joins. Each test gets an initialized manager from Stage(),
 * makes one creation call, then reads the enemy back from characterHolder and the lists of
 * GameModel. That state and GameData.buildAI are static, so a value changed here outlives the
 * test.
 */
using Engine.Assets;
using Engine.Scenes;
using Game.Characters;
using Game.Characters.Enemies;
using Game.Tables;
using Xunit;

namespace GameTests.Characters;

public sealed class EnemyCreationTests
{
    private static CharacterStage Stage()
    {
        var stage = new CharacterStage();
        CharacterManager.Initialize();
        return stage;
    }

    [Fact]
    public void Direct_creation_fills_the_record_and_joins_the_stickmen_and_mission_lists()
    {
        var stage = Stage();
        // The offset differs from the position so that adding it would show: the enemy would then
        // stand at (13, 0, 10).
        var spawn = new SpawnData { position = new System.Numerics.Vector3(4f, 0f, 1f), offset = new System.Numerics.Vector3(9f, 0f, 9f) };
        Assert.True(CharacterManager.AddCharacter("EnemySuit", CharacterManager.CONTROLLER.AI, spawn));
        var suit = CharacterManager.characterHolder!.Transform.GetChild(0);
        Assert.Equal("EnemySuit_Prefab", suit.SceneObject.Name);
        var enemy = suit.SceneObject.GetComponent<Enemy>()!;
        Assert.Equal(20f, enemy.characterData.health);
        Assert.Equal(6f, enemy.characterMotor.movement.maxForwardSpeed);
        Assert.Equal(new System.Numerics.Vector3(4f, 0f, 1f), suit.Position); // the offset is not added
        Assert.Equal(new[] { suit }, GameModel.TeamListEnemyStickmen);
        Assert.Equal(new[] { suit }, GameModel.EnemiesMissionList);
    }

    [Fact]
    public void Spawner_creation_names_soldiers_after_the_spawner_and_joins_the_spawner_list()
    {
        var stage = Stage();
        Assert.True(CharacterManager.AddCharacterEnemiesList("EnemySuit", CharacterManager.CONTROLLER.AI, new SpawnData(), "Gate"));
        var suit = CharacterManager.characterHolder!.Transform.GetChild(0);
        Assert.Equal("EnemySuit_Prefab Gate", suit.SceneObject.Name);
        Assert.Equal(new[] { suit }, GameModel.EnemiesList);
        // The mission list stays empty, unlike after AddCharacter, which fills it.
        Assert.Empty(GameModel.EnemiesMissionList!);
    }

    [Fact]
    public void Without_AI_building_enemies_are_refused()
    {
        var stage = Stage();
        // The flag is static, so the finally block restores it even when an assertion fails.
        GameData.buildAI = false;
        try
        {
            Assert.False(CharacterManager.AddCharacter("EnemySuit", CharacterManager.CONTROLLER.AI, new SpawnData()));
            Assert.Equal(0, CharacterManager.characterHolder!.Transform.ChildCount);
        }
        finally { GameData.buildAI = true; }
    }
}
