using System.Numerics;
using Engine.Inputs;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Timing;
using Game.Cameras;
using Game.Characters;
using Game.Combat;
using Game.Combat.Weapons;

namespace Game.Showcase;

/// <summary>Gives the hero the showcase's weapon facing the wall, leaves the screen to the fixed view, and taps
/// the trigger twice (or throws) through the game's own controls every 30 frames.</summary>
public sealed class WeaponsShowcaseDriver : Behaviour
{
    public const int Period = 30, Lead = 3;

    public string Kind = "AK47";

    private bool pArmed;
    private int pGap = 3;

    /// <summary>Frames between the two taps: the first shot's flight to the wall and a frame, at least three.</summary>
    private static int FramesToTheWall(string aKind)
    {
        var weapon = CombatTables.Entry(WeaponManager.Table, aKind);
        var projectile = weapon is null ? null : CombatTables.Entry(CombatTables.Projectiles, weapon["Projectile"].s);
        float speed = projectile is null ? 0f : projectile["speed"].f;
        return speed <= 0f ? 3 : System.Math.Max(3, (int)System.MathF.Ceiling(WeaponsShowcase.WallDistance * 60f / speed) + 2);
    }

    protected override void Update()
    {
        var hero = Tovrik.Instance;
        if (hero is null || !hero.IsAlive) return;
        if (!pArmed)
        {
            pArmed = true;
            hero.Transform.Rotation = Quaternion.Identity;
            if (Kind != WeaponsShowcase.Grenade) WeaponsHook.EquipWeapon(hero.SceneObject, Kind);
            pGap = FramesToTheWall(Kind);
            // Never runs dry, however long the showcase runs.
            if (hero.SceneObject.GetComponent<HeroArmory>()?.Current is { } weapon) weapon.unlimitedAmmo = true;
            // The follow camera keeps moving (the hero aims along it) but no longer draws.
            var follow = CameraManager.activeCamera?.GetComponent<Camera>();
            if (follow is not null) follow.Enabled = false;
        }
        string button = Kind == WeaponsShowcase.Grenade ? "Fire2" : "Fire1";
        int frame = Time.FrameCount;
        if (frame < Period) return;
        // A double tap every 30 frames (a press reaches the hero's input about two frames later): every 30th frame
        // shows the second shot's flash and tracer and the first one striking the wall.
        int second = (frame + Lead) % Period, first = (frame + Lead + pGap) % Period;
        if (first == 0 || second == 0) VirtualInput.Press(button);
        else if (first == Period - 1 || second == Period - 1 || Kind == WeaponsShowcase.Grenade) VirtualInput.Release(button);
    }
}
