using Game.Audio;
using Game.Cameras;
using Game.Characters.Models;
using Game.Pooling;

namespace Game.Content.Check;

/// <summary>
/// Resources the code loads by a fixed name rather than through a table: the hero's templates, the camera
/// templates, the main theme and the sounds the menus, the hero and the jet-pack play. Names written as
/// literals in those scripts are repeated here; keep the two in step when one changes.
/// </summary>
public static class CodeReferences
{
    public static readonly string[] Templates =
    {
        Loader.PrefabFolder + HumanoidTemplates.TovrikPath,
        Loader.PrefabFolder + HumanoidTemplates.JumpSmokePath,
        Loader.PrefabFolder + HumanoidTemplates.LandSmokePath,
        Loader.PrefabFolder + HumanoidTemplates.JetpackPath,
        Loader.PrefabFolder + CameraManager.HighQualityTemplate,
        Loader.PrefabFolder + CameraManager.LowQualityTemplate,
    };

    public static readonly string[] Music = { MiscSettings.MainTheme };

    public static readonly string[] Sounds =
    {
        "Interface/Select", "Interface/Pause", "Interface/UnPause",
        "Interface/VehicleExit", "Interface/GadgetBulletTime",
        "Effects/JetPackIgnition", "Effects/JetPackOff",
        "Characters/Tovrik/TovrikJump", "Characters/Tovrik/TovrikLand",
        "Characters/Tovrik/TovrikHit1", "Characters/Tovrik/TovrikHit2", "Characters/Tovrik/TovrikHit3", "Characters/Tovrik/TovrikHit4",
        "Characters/Tovrik/TovrikDeath1", "Characters/Tovrik/TovrikDeath2", "Characters/Tovrik/TovrikDeath3", "Characters/Tovrik/TovrikDeath4",
        "Characters/Tovrik/TovrikSwitchWeapon",
    };
}
