/*
 * Turns a demo name into a registered scene. Register tries the interface demos first, which do
 * their own registering, and matches any other name to a build method through one switch. That
 * method is wrapped in a callback handed to the scene manager, so no scene content is built during
 * Register itself. The list of names and the switch are kept apart: a new demo needs an entry in
 * both, or it is either listed but refused, or accepted but not listed.
 */
using System;
using Engine.Scenes;
using Engine.Timing;
using Game.World;

namespace Game.Showcase;

/// <summary>The engine showcase scenes by name (--demo NAME): each shows one engine feature and doubles as a
/// smoke test.</summary>
public static class ShowcaseScenes
{
    /// <summary>
    /// Joined once, when the class is first initialised, from the names each showcase declares.
    /// Register does not read this list, so its order has no effect on which scene a name picks.
    /// </summary>
    public static readonly string[] Names = Concat(
        new[] { CityShowcase.Name, FigureShowcase.Name, ParticlesShowcase.Name, CamerasShowcase.Name, AudioShowcase.Name, CombatShowcase.Name, EffectsShowcase.Name, EffectsShowcase.NearName, EffectsShowcase.BlastsName, SpritesShowcase.Name, EnemiesShowcase.Name, EnemiesShowcase.CloseName, Game.Characters.Testing.HeroTestLevel.Name, Game.Characters.Testing.HeroCityLevel.Name }, Concat(Concat(CityLevelDemo.Views, WeaponsShowcase.Names), Concat(Concat(WorldShowcase.Names, Game.Spawners.EnemyFightDemo.Names), Concat(Concat(MinimapShowcase.Names, BossShowcase.Names), Concat(Concat(VehiclesShowcase.Views, DrivingShowcase.Views), Concat(Concat(ArmourShowcase.Views, InterfaceShowcase.Names), AircraftShowcase.Views))))));

    /// <summary>
    /// Returns a new array with b placed straight after a, leaving both inputs as they were.
    /// Lengths 2 and 3 give 5, with b at indexes 2 to 4; duplicates are kept.
    /// </summary>
    private static string[] Concat(string[] a, string[] b)
    {
        var all = new string[a.Length + b.Length];
        a.CopyTo(all, 0);
        b.CopyTo(all, a.Length);
        return all;
    }

    /// <summary>Registers the named scene as the first of the build order; false for an unknown name.</summary>
    public static bool Register(string name)
    {
        // These names return here, so they get neither the "Showcase " scene name nor the frame
        // rate set below.
        if (Array.IndexOf(InterfaceShowcase.Names, name) >= 0)
        {
            // The game itself, with a sample player's progress.
            InterfaceShowcase.Register(name);
            return true;
        }
        // Arms are tried from top to bottom and names must match exactly, including case. Single
        // scenes match a constant; families match by a lookup and pass the name on, so their Build
        // can choose the view. The weapon models need their own arm because KindOf returns null
        // for that name, whereas "weapons-ak47" gives "AK47" and reaches WeaponsShowcase.Build.
        Action? build = name switch
        {
            CityShowcase.Name => CityShowcase.Build,
            FigureShowcase.Name => FigureShowcase.Build,
            ParticlesShowcase.Name => ParticlesShowcase.Build,
            CamerasShowcase.Name => CamerasShowcase.Build,
            Game.Characters.Testing.HeroTestLevel.Name => Game.Characters.Testing.HeroTestLevel.Build,
            Game.Characters.Testing.HeroCityLevel.Name => Game.Characters.Testing.HeroCityLevel.Build,
            AudioShowcase.Name => AudioShowcase.Build,
            CombatShowcase.Name => CombatShowcase.Build,
            EffectsShowcase.Name => EffectsShowcase.Build,
            EffectsShowcase.NearName => EffectsShowcase.BuildNear,
            EffectsShowcase.BlastsName => EffectsShowcase.BuildBlasts,
            SpritesShowcase.Name => SpritesShowcase.Build,
            EnemiesShowcase.Name => EnemiesShowcase.Build,
            EnemiesShowcase.CloseName => EnemiesShowcase.BuildClose,
            _ when Array.IndexOf(CityLevelDemo.Views, name) >= 0 => () => CityLevelDemo.Build(name),
            WeaponsShowcase.ModelsName => WeaponsShowcase.BuildModels,
            _ when Array.IndexOf(VehiclesShowcase.Views, name) >= 0 => () => VehiclesShowcase.Build(name),
            _ when Array.IndexOf(ArmourShowcase.Views, name) >= 0 => () => ArmourShowcase.Build(name),
            _ when Array.IndexOf(DrivingShowcase.Views, name) >= 0 => () => DrivingShowcase.Build(name),
            _ when Array.IndexOf(AircraftShowcase.Views, name) >= 0 => () => AircraftShowcase.Build(name),
            _ when WeaponsShowcase.KindOf(name) is not null => () => WeaponsShowcase.Build(name),
            _ when System.Array.IndexOf(WorldShowcase.Names, name) >= 0 => () => WorldShowcase.Build(name),
            _ when Array.IndexOf(Game.Spawners.EnemyFightDemo.Names, name) >= 0 => () => Game.Spawners.EnemyFightDemo.Build(name),
            _ when System.Array.IndexOf(MinimapShowcase.Names, name) >= 0 => () => MinimapShowcase.Build(name),
            _ when System.Array.IndexOf(BossShowcase.Names, name) >= 0 => () => BossShowcase.Build(name),
            _ => null,
        };
        // An unknown name leaves here before anything is registered.
        if (build is null) return false;
        // At a steady 60 frames per second, "--frames N" lands on the same moment of the scene every run.
        SceneManager.Register("Showcase " + name, () =>
        {
            Time.TargetFrameRate = 60;
            build();
        });
        return true;
    }
}
