using System.Collections.Generic;
using System.Numerics;
using Engine.Scenes;
using Game.Audio;
using Game.Characters;
using Game.Core;
using Game.PickUps;
using GameTests.Characters;

namespace GameTests.PickUps;

/// <summary>The hero standing on a wide ground with the pick-ups set up, a mission being played, and an interface
/// stand-in that records the notices and pays cash as the HUD does.</summary>
internal sealed class PickUpStage
{
    public readonly CharacterStage Stage;
    public readonly Tovrik Hero;
    public readonly RecordingInterface Interface = new();
    public readonly List<string> Sounds = new();
    public int PackagesFound;

    public PickUpStage(double frameSeconds = 1.0 / 60.0)
    {
        Stage = new CharacterStage(frameSeconds: frameSeconds);
        CharacterStage.Ground();
        Hero = Stage.Hero(new Vector3(0f, 0.05f, 0f));
        Game.Scenes.GameScenes.InstallWorldHooks();
        MissionsHook.MissionInProgress = () => true;
        MissionsHook.SetHiddenPackage = () => PackagesFound++;
        Scripts.interfaceScript = Interface;
        CharacterSounds.Player = Sounds.Add;
        PickUpManager.Initialize();
    }

    public void Frames(int n) => Stage.Host.RunFrames(n);

    public int Live => PickUpManager.pickUps.Count;

    /// <summary>Puts everything this stage changed back.</summary>
    public static void Done()
    {
        Scripts.interfaceScript = null;
        MissionsHook.Reset();
        PickUpsHook.Reset();
        GadgetsHook.Reset();
        WeaponsHook.Reset();
        CharacterSounds.Reset();
        CharacterStage.ResetHooks();
        PickUpManager.pickUpMagnetActive = false;
        Game.Combat.Weapons.WeaponManager.rapidFire = false;
    }
}

/// <summary>Records the HUD's notices and cash, paying cash the way the HUD does.</summary>
internal sealed class RecordingInterface : IInterfaceScript
{
    public readonly List<(string Name, int Score)> Notices = new();
    public readonly List<int> Achievements = new();
    public readonly List<string> Triggers = new();

    public void PickUp(string name, int score)
    {
        Notices.Add((name, score));
        if (Game.Shop.ShopItemManager.IsCashKind(name)) AddCash(score);
    }

    public void AddCash(int amount) => Game.Shop.ShopItemManager.EarnCash(amount);

    public void DisplayAchievement(int number) => Achievements.Add(number);

    public void Trigger(string triggerName) => Triggers.Add(triggerName);
}
