using System.Numerics;
using Engine.Mathx;

namespace Game.Vehicles.Tanks.Models;

/// <summary>
/// What a tank's template is made from. Both kinds share one layout, written at the kind's <see cref="Scale"/>: a
/// hull between two tracks on five road wheels a side, a turret towards the back carrying one barrel or a pair,
/// and (the mammoth's) a grenade launcher pod on each side of the turret. The root stands on the ground at the
/// origin and faces +z; figures below are metres at scale 1.
/// </summary>
public sealed class TankBlueprint
{
    public string Key { get; init; } = "";
    public float Scale { get; init; } = 1f;
    public Color32 Paint { get; init; }
    public Color32 Dark { get; init; }

    /// <summary>Barrels side by side, this far apart at scale 1 (0 for one).</summary>
    public float BarrelSpacing { get; init; }

    public bool Launchers { get; init; }

    /// <summary>The tread texture's repeats per metre of track (as the tank kind scrolls it).</summary>
    public float TreadRepeats { get; init; } = 0.5f;

    // The shared layout, at scale 1.
    public const float TrackX = 1.35f, TrackWidth = 0.62f, TrackThickness = 0.07f;
    public const float WheelRadius = 0.35f, WheelY = 0.42f, WheelWidth = 0.46f;
    public static readonly float[] WheelZ = { 2.3f, 1.15f, 0f, -1.15f, -2.3f };
    public static readonly Vector3 Idler = new(2.9f, 0.78f, 0.28f), Sprocket = new(-2.9f, 0.8f, 0.3f);
    public const float Deck = 1.42f;

    /// <summary>Where the turret turns on the deck, and where the barrel pivots in the turret.</summary>
    public static readonly Vector3 TurretRing = new(0f, Deck, -0.35f), BarrelPivot = new(0f, 0.38f, 1.3f);
    public const float BarrelLength = 4.6f;

    /// <summary>The launchers' pivot in the turret and each pod's distance from the middle.</summary>
    public static readonly Vector3 LauncherPivot = new(0f, 0.5f, -0.45f);
    public const float PodX = 1.85f;

    public Vector3 S(float x, float y, float z) => new Vector3(x, y, z) * Scale;

    public Vector3 S(Vector3 v) => v * Scale;

    public static readonly TankBlueprint Tank = new()
    {
        Key = "Tank",
        Paint = new Color32(98, 108, 66),
        Dark = new Color32(58, 64, 40),
        TreadRepeats = 0.5f,
    };

    public static readonly TankBlueprint Mammoth = new()
    {
        Key = "MammothTank",
        Scale = 1.6f,
        Paint = new Color32(92, 96, 80),
        Dark = new Color32(50, 54, 44),
        BarrelSpacing = 0.62f,
        Launchers = true,
        TreadRepeats = 1f / 3f,
    };
}
