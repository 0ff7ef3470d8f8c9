using Engine.Scenes;
using Game.Vehicles.Gunnery;

namespace Game.Vehicles.Tanks;

/// <summary>
/// The mammoth tank: a tank twice the size whose turret carries a pair of cannon and a pair of grenade launchers.
/// It drives, aims and turns like a <see cref="Tank"/>; only its parts, its sounds, its treads and its second
/// weapon differ.
/// </summary>
public sealed class MammothTank : Tank
{
    /// <summary>What the AI's launchers always lob.</summary>
    public const string AIGrenade = "GrenadeShell";

    public MammothTankData mammothData => (MammothTankData)tankData;

    /// <summary>The point the launchers lob at; the grenades fly to it.</summary>
    public SceneObject? grenadeTarget;

    protected override TankLayout Layout => TankLayout.Mammoth;

    protected override TankData NewData() => new MammothTankData();

    protected override TankCarData NewCarData() => new MammothTankCarData();

    protected override void CheckSettings()
    {
        base.CheckSettings();
        var m = mammothData;
        m.rof2 = GunParts.Positive(m.rof2, 1f, SettingsTable, vehicleData.typeSetting, "rof2", nameof(MammothTank));
        m.currentRof2 = m.rof2;
    }

    protected override void AttachFlashes()
    {
        var m = mammothData;
        m.muzzleFlash1 = GunParts.Flash(muzzles[0], m.muzzleFlash);
        m.muzzleFlash2 = GunParts.Flash(muzzles[1], m.muzzleFlash);
        m.muzzleFlash3 = GunParts.Flash(muzzles[2], m.muzzleFlashImage2);
        m.muzzleFlash4 = GunParts.Flash(muzzles[3], m.muzzleFlashImage2);
        // Out in the world, so the tank moving does not move the point a grenade flies to.
        grenadeTarget = new SceneObject("GrenadeTarget");
    }

    /// <summary>The flash of muzzle point <paramref name="anIndex"/> (0 to 3).</summary>
    public SceneObject? Flash(int anIndex)
    {
        var m = mammothData;
        return anIndex switch { 0 => m.muzzleFlash1, 1 => m.muzzleFlash2, 2 => m.muzzleFlash3, _ => m.muzzleFlash4 };
    }

    /// <summary>A grenade from a launcher muzzle, lobbed at <paramref name="aPoint"/>: the launchers' sound, the
    /// grenade along the barrels' axis with the aim point as its target, the flash.</summary>
    public void FireLauncher(int aMuzzle, string aProjectile, System.Numerics.Vector3 aPoint, bool byTovrik, int anEmit = 0)
    {
        var m = mammothData;
        if (grenadeTarget == null) grenadeTarget = new SceneObject("GrenadeTarget");
        var aim = grenadeTarget;
        aim.Transform.Position = aPoint;
        Shot.Sound(m.sound2, m.launcher ?? m.barrel!);
        Shot.Fire(aProjectile, muzzles[aMuzzle], m.barrel!.Transform.Forward, null, aim, SceneObject, byTovrik);
        if (anEmit > 0) Shot.EmitFlash(Flash(aMuzzle), anEmit);
        else Shot.PlayFlash(Flash(aMuzzle));
        Fired(muzzles[aMuzzle]);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (grenadeTarget != null) Destroy(grenadeTarget);
    }
}
