using System;
using System.Collections.Generic;
using System.Linq;
using System.Reflection;
using Engine.Assets;
using Engine.Scenes;
using Game.Core;
using Game.Scenes;
using GameTests.Flow;
using GameTests.Tables;
using Xunit;

namespace GameTests.Core;

/// <summary>The shipping game's start-up, as <c>./play</c> runs it, must leave no call between subsystems at its
/// do-nothing default.</summary>
public sealed class ShippingHooksTests
{
    /// <summary>Hooks of subsystems that have not landed yet, with who installs them. This list only shrinks: the
    /// test also fails when one of these is installed, so it is taken off as its subsystem arrives.</summary>
    private static readonly string[] NotBuiltYet =
    {
    };

    /// <summary>Defaults that already are the shipping behaviour.</summary>
    private static readonly string[] RealDefaults =
    {
        "AudioHook.CreateManager",          // makes the game's audio manager
        "PlatformHook.IsMobilePlatform",    // the desktop's answers
        "PlatformHook.IsDevelopmentEnvironment",
        "PlatformHook.SetRunInBackground",
        "PlatformHook.ApplicationAddress",
        "CharacterSounds.Player",           // plays through the audio manager
    };

    private static IEnumerable<Type> HookTypes() =>
        typeof(StartUpCode).Assembly.GetTypes().Where(t => t.IsAbstract && t.IsSealed && (t.Name.EndsWith("Hook") || t.Name == "CharacterSounds"));

    [Fact]
    public void TheShippingStartUpInstallsEveryHookOfTheSubsystemsThatExist()
    {
        foreach (var t in HookTypes()) t.GetMethod("Reset", BindingFlags.Public | BindingFlags.Static)?.Invoke(null, null);
        var host = FlowStage.Host(1.0 / 60.0);
        Resources.Register(ContentTexts.GlobalsPath, TestGame.GlobalsWith(("Preloader", "false")));
        GameScenes.Register();
        Assert.True(host.RunUntil(static () => SceneManager.ActiveScene.Name == "Game", 30));
        host.RunFrames(2);

        var atDefault = new List<string>();
        foreach (var type in HookTypes())
            foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Static))
            {
                if (field.GetValue(null) is not Delegate d) continue;
                string name = type.Name + "." + field.Name;
                var owner = d.Method.DeclaringType;
                while (owner?.DeclaringType is not null && owner != type) owner = owner.DeclaringType;
                if (owner == type && !RealDefaults.Contains(name)) atDefault.Add(name);
            }
        Assert.NotNull(Scripts.interfaceScript);
        var map = Scripts.interfaceScript!.GetType().GetInterfaceMap(typeof(IInterfaceScript));
        for (int i = 0; i < map.TargetMethods.Length; i++)
            if (map.TargetMethods[i].DeclaringType == typeof(IInterfaceScript)) atDefault.Add("IInterfaceScript." + map.InterfaceMethods[i].Name);

        Assert.Equal(NotBuiltYet.OrderBy(n => n), atDefault.OrderBy(n => n));
        Assert.NotNull(Scripts.advertising);
        Assert.NotNull(Scripts.audioManager);
        Assert.NotNull(Scripts.inputManager);
        Assert.NotNull(Scripts.cheatManager);
        Assert.NotNull(Scripts.levelScript);
    }
}
