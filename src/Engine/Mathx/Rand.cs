using System.Numerics;

namespace Engine.Mathx;

/// <summary>
/// The process-wide random source the game draws from. The host seeds it (--seed, tests), so a run can be repeated.
/// </summary>
public static class Rand
{
    public static RandomSource Source { get; set; } = new RandomSource(1);

    public static void Seed(int seed) => Source.Reseed(seed);
    public static float Value => Source.Value();
    public static int Range(int min, int max) => Source.Range(min, max);
    public static float Range(float min, float max) => Source.Range(min, max);
    public static Vector3 InsideUnitSphere => Source.InsideUnitSphere();
    public static Vector2 InsideUnitCircle => Source.InsideUnitCircle();
    public static Vector3 OnUnitSphere => Source.OnUnitSphere();
    public static Quaternion Rotation => Source.Rotation();
}
