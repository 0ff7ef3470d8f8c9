using System.Numerics;
using Engine.Geometry;
using Engine.Mathx;
using Engine.Rendering;

namespace Game.Combat;

/// <summary>A bullet: straight flight, pooled. A body without a material of its own (the stand-in) is drawn as a
/// glowing tracer streak a few metres long, as a fast bullet looks to the eye.</summary>
public sealed class DefaultBullet : Projectile
{
    /// <summary>The streak's length along the flight and its thickness.</summary>
    public const float TracerLength = 3f, TracerWidth = 0.045f;

    private static readonly Material Tracer = new("tracer", new Color(1f, 0.86f, 0.45f)) { Unlit = true };
    private static Mesh? sTracerMesh;

    /// <summary>A stand-in body becomes a tracer streak.</summary>
    protected override void GiveStandInLook()
    {
        var filter = SceneObject.GetComponent<MeshFilter>();
        if (filter is null || !StandInLook.Paint(SceneObject, Tracer)) return;
        sTracerMesh ??= new Mesh(MeshKit.Box(new Vector3(TracerWidth, TracerLength, TracerWidth)));
        filter.Mesh = sTracerMesh;
    }
}
