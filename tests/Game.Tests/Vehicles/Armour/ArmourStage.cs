using System.Collections.Generic;
using System.Numerics;
using Engine.Mathx;
using Game.Characters;
using Game.Vehicles;
using Game.Vehicles.Gunnery;
using Game.Vehicles.Tanks;
using Game.Vehicles.Turrets;

namespace GameTests.Vehicles.Armour;

/// <summary>A ground with a tank or an emplacement and the hero (who cannot be hurt) as its target, at a chosen frame
/// rate; a recorder notes each shot and each change of the AI's state with the game time it happened at.</summary>
internal sealed class ArmourStage
{
    public readonly VehicleStage Stage;
    public Tovrik? Hero;
    public Vector3 HeroAt;

    /// <summary>Pin the hero where he was put (blasts would throw him about).</summary>
    public bool Pin = true;

    public readonly List<(float Time, int Muzzle)> Shots = new();
    public readonly List<(float Time, string State)> States = new();

    public ArmourStage(double aFrameSeconds = 1.0 / 60.0, string? aShared = null, bool aGround = true)
    {
        Stage = new VehicleStage(aFrameSeconds, 0.02f, aShared);
        if (aGround) VehicleStage.Ground();
    }

    public Tovrik AddHero(Vector3 at)
    {
        HeroAt = at;
        Hero = Stage.Hero(at, 180f);
        Hero.characterData.godMode = true;
        return Hero;
    }

    public static T Add<T>(string aKey, Vector3 at, float aYaw = 0f, VehicleManager.CONTROLLER aController = VehicleManager.CONTROLLER.AI) where T : Vehicle
    {
        var v = VehicleManager.AddVehicle(aKey, aController, new SpawnData { position = at, rotation = Angles.FromEuler(0f, aYaw, 0f) });
        var kind = Xunit.Assert.IsAssignableFrom<T>(v);
        kind.SetVehicleActive(true);
        return kind;
    }

    /// <summary>Gives the AI a fixed beat, so runs at different frame rates think at the same moments.</summary>
    public static void Beat(Vehicle aVehicle, float aRandom = 0.5f)
    {
        if (aVehicle.controller is GunnerAIController ai) ai.clock = new ThinkClock(aRandom);
    }

    /// <summary>Runs <paramref name="aSeconds"/> of game time, recording the vehicle's shots and its AI's states.</summary>
    public void Run(Vehicle aVehicle, float aSeconds)
    {
        int frames = (int)System.MathF.Round((float)(aSeconds / Stage.FrameSeconds));
        for (int i = 0; i < frames; i++)
        {
            if (Pin && Hero is not null) Hero.Transform.Position = HeroAt;
            Stage.Host.RunFrames(1);
            Record(aVehicle);
        }
    }

    private int pShots;

    private void Record(Vehicle aVehicle)
    {
        float now = Engine.Timing.Time.TimeSinceStart;
        int shots = aVehicle is Tank t ? t.shots : aVehicle is Turret u ? u.shots : 0;
        int muzzle = aVehicle is Tank t2 ? t2.lastMuzzle : aVehicle is Turret u2 ? u2.lastMuzzle : 0;
        // At most one shot a state update, and at most a few updates a frame: each new one is noted.
        for (; pShots < shots; pShots++) Shots.Add((now, muzzle));
        if (aVehicle.controller is GunnerAIController ai)
        {
            string state = ai.StateName;
            if (States.Count == 0 || States[^1].State != state) States.Add((now, state));
        }
    }

    /// <summary>The times the AI entered the state.</summary>
    public List<float> Entered(string aState)
    {
        var times = new List<float>();
        foreach (var (time, state) in States) if (state == aState) times.Add(time);
        return times;
    }
}
