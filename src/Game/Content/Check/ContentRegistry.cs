using Game.Cameras;
using Game.Characters.Models;
using Game.Combat.Effects;
using Game.Combat.Weapons;
using Game.Content.Sounds;
using Game.Content.Sprites;

namespace Game.Content.Check;

/// <summary>
/// Registers every piece of content the game makes in code (sounds, sprite sheets, combat effects and projectile
/// bodies, the weapon models and their effects, the hero's templates and skins, the pick-up models, the camera
/// templates, the road vehicles, the minimap's pointer) without
/// starting a scene. Call it after the host is made:
/// a new host clears the resources. Each registration keeps what is already registered.
/// </summary>
public static class ContentRegistry
{
    public static void RegisterAll()
    {
        SoundBank.Register();
        SpriteSheets.Register();
        CombatEffects.RegisterMissing();
        WeaponModels.RegisterMissing();
        HumanoidTemplates.RegisterDefaults();
        Game.PickUps.PickUpModels.RegisterMissing();
        CameraManager.Initialize();
        Game.Vehicles.Models.CarTemplates.RegisterMissing();
        Game.Vehicles.Tanks.Models.TankTemplates.RegisterMissing();
        Game.Vehicles.Turrets.Models.TurretTemplates.RegisterMissing();
        Game.Vehicles.Aircraft.AircraftTemplates.RegisterMissing();
        Game.Maps.MinimapLayout.RegisterMissing();
    }
}
