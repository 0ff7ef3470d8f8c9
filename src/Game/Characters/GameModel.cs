/*
 * Holds static state that the characters and input code share: four enemy lists, references to the
 * hero and his car, and the joystick reset signal. An enemy can sit in several lists at once, so
 * RemoveEnemy and CleanEnemiesList go through all four, while the add methods each fill one. Being
 * static, the state lasts across levels until StartGame or Clear replaces it.
 */
using System;
using System.Collections.Generic;
using Engine.Inputs;
using Engine.Logging;
using Engine.Scenes;

namespace Game.Characters;

/// <summary>Shared run-time state: the live enemy lists, the hero's transform and input source.</summary>
public static class GameModel
{
    public static bool IsAmazon;
    public static CharacterInputController? TovrikInputController;
    public static List<Transform>? EnemiesList = new();
    public static List<Transform>? EnemiesMissionList = new();
    public static List<Transform>? TeamListEnemyStickmen = new();
    public static List<Transform>? TeamListZombies = new();
    public static int EnemyIndex;
    public static Transform? PlayerTransform;
    public static Transform? FrontSpawnPoint;
    public static Transform? FrontEmptyPoint;
    public static event Action? ResetJoysticks;
    public static bool RequestResetJoysticks;
    public static Transform? TovrikCar;

    public static void StartGame()
    {
        // New lists replace the old ones instead of emptying them, so a list reference taken
        // earlier no longer follows the live state.
        EnemiesList = new();
        EnemiesMissionList = new();
        TeamListZombies = new();
        TeamListEnemyStickmen = new();
    }

    public static void AddEnemy(Transform t) => (EnemiesList ??= new()).Add(t);
    public static void AddMissionEnemy(Transform t) => (EnemiesMissionList ??= new()).Add(t);
    public static void AddToTeamListForEnemyStickmen(Transform t) => (TeamListEnemyStickmen ??= new()).Add(t);
    public static void AddToTeamListForEnemyZombie(Transform t) => (TeamListZombies ??= new()).Add(t);

    /// <summary>
    /// List.Remove takes out the first match and ignores a missing one, so an enemy added twice to
    /// a list stays there once.
    /// </summary>
    public static void RemoveEnemy(Transform t)
    {
        (EnemiesList ??= new()).Remove(t);
        (EnemiesMissionList ??= new()).Remove(t);
        (TeamListEnemyStickmen ??= new()).Remove(t);
        (TeamListZombies ??= new()).Remove(t);
    }

    /// <summary>Drops every entry whose object was destroyed, from all four lists.</summary>
    public static void CleanEnemiesList()
    {
        Clean(EnemiesList ??= new());
        Clean(EnemiesMissionList ??= new());
        Clean(TeamListEnemyStickmen ??= new());
        Clean(TeamListZombies ??= new());
    }

    private static void Clean(List<Transform> list)
    {
        // Runs from the end because RemoveAt shifts later entries down: with dead entries at 1 and
        // 2, removing 2 and then 1 skips nothing. The null test comes first because the second
        // reads SceneObject.
        for (int i = list.Count - 1; i >= 0; i--)
            if (list[i] == null || !list[i].SceneObject.IsAlive) list.RemoveAt(i);
    }

    public static void ClearEnemiesStats() => EnemiesList = new();
    public static void ClearEnemiesStatsMission() => EnemiesMissionList = new();

    public static void ResetUserInput()
    {
        Log.Info("ResetUserInput");
        VirtualInput.Release("Fire1");
        InvokeResetJoysticks();
        // The event reaches its current subscribers at once, whereas this flag stays true until
        // something lowers it, as Clear does.
        RequestResetJoysticks = true;
        if (TovrikInputController is not null) TovrikInputController.primaryFire = false;
    }

    public static void InvokeResetJoysticks()
    {
        Log.Info(" ResetJoysticks is null = " + (ResetJoysticks is null ? "True" : "False"));
        ResetJoysticks?.Invoke();
    }

    /// <summary>Forgets everything (a new level or a test).</summary>
    public static void Clear()
    {
        StartGame();
        TovrikInputController = null;
        PlayerTransform = null;
        FrontSpawnPoint = null;
        FrontEmptyPoint = null;
        TovrikCar = null;
        // Drops all subscribers, so each must subscribe again to hear later resets.
        ResetJoysticks = null;
        RequestResetJoysticks = false;
        EnemyIndex = 0;
    }
}
