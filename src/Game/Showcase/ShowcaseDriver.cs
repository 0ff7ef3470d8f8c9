/*
 * Each Update moves the object along its forward axis, wraps X and Z separately, and turns its
 * direct children named "Wheel" to match the distance covered.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.Timing;

namespace Game.Showcase;

/// <summary>Drives straight ahead and wraps round to the other edge of town; spins its wheels.</summary>
public sealed class ShowcaseDriver : Behaviour
{
    public float Speed { get; set; } = 10f;
    public float Extent { get; set; } = 150f;

    protected override void Update()
    {
        var t = Transform;
        var p = t.Position + t.Forward * (Speed * Time.DeltaTime);
        // Shifting by the full width keeps the overshoot: 151 becomes -149.
        if (p.X > Extent) p.X -= 2f * Extent;
        if (p.X < -Extent) p.X += 2f * Extent;
        if (p.Z > Extent) p.Z -= 2f * Extent;
        if (p.Z < -Extent) p.Z += 2f * Extent;
        t.Position = p;
        // Distance over the 0.36 wheel radius gives radians, then degrees: 10 m/s is about 1592
        // degrees a second.
        float turn = Speed * Time.DeltaTime / 0.36f * 57.2958f;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var c = t.GetChild(i);
            if (c.SceneObject.Name == "Wheel") c.Rotate(new Vector3(0, turn, 0), Space.Self);
        }
    }
}
