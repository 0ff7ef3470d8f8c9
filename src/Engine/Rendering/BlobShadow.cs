using System;
using System.Numerics;
using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>
/// A soft dark spot on the ground under a character or vehicle: the cheap stand-in for real shadows. It lies at
/// the object's position (its feet), or on the ground height that <see cref="GroundProbe"/> finds below, turned
/// with the object's heading, and fades as the object rises. All shadows are drawn in one call.
/// </summary>
public sealed class BlobShadow : Behaviour
{
    /// <summary>Finds the ground height below a world point (e.g. a physics ray); null keeps the object's own height.</summary>
    public static Func<Vector3, float?>? GroundProbe { get; set; }

    /// <summary>Width (x) and length (z) of the spot in metres.</summary>
    public Vector2 Size { get; set; } = new(1.1f, 1.1f);

    public float Opacity { get; set; } = 0.55f;

    /// <summary>Height above the ground at which the shadow has faded out.</summary>
    public float FadeHeight { get; set; } = 6f;

    /// <summary>A fixed ground height for this shadow (a scorch mark on flat ground); null asks the probe.</summary>
    public float? GroundHeight { get; set; }

    /// <summary>Lift above the ground so the spot does not flicker against it.</summary>
    public float Lift { get; set; } = 0.03f;

    internal int ShadowIndex = -1;

    protected internal override void OnEnable()
    {
        if (ShadowIndex >= 0) return;
        ShadowIndex = RenderWorld.Shadows.Count;
        RenderWorld.Shadows.Add(this);
    }

    protected internal override void OnDisable()
    {
        var list = RenderWorld.Shadows;
        int i = ShadowIndex, last = list.Count - 1;
        if (i >= 0 && i <= last && ReferenceEquals(list[i], this))
        {
            list[i] = list[last];
            list[i].ShadowIndex = i;
            list.RemoveAt(last);
        }
        ShadowIndex = -1;
    }

    protected internal override void OnAfterClone(Component source) => ShadowIndex = -1;
}
