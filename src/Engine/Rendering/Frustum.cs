using System;
using System.Numerics;
using Engine.Mathx;

namespace Engine.Rendering;

/// <summary>The six planes of a camera's view volume in world space (normals point inwards).</summary>
public struct Frustum
{
    private Vector4 _p0, _p1, _p2, _p3, _p4, _p5;

    /// <summary>Builds the planes from a camera pose and projection (perspective: half-angle tangents).</summary>
    public static Frustum Create(Vector3 position, Vector3 right, Vector3 up, Vector3 forward,
        bool orthographic, float halfWidth, float halfHeight, float near, float far)
    {
        var f = new Frustum();
        f._p0 = Plane(forward, position + forward * near);
        f._p1 = Plane(-forward, position + forward * far);
        if (orthographic)
        {
            f._p2 = Plane(right, position - right * halfWidth);
            f._p3 = Plane(-right, position + right * halfWidth);
            f._p4 = Plane(up, position - up * halfHeight);
            f._p5 = Plane(-up, position + up * halfHeight);
        }
        else
        {
            // halfWidth and halfHeight are tangents of the half angles; a side plane holds the apex and
            // leans out by that tangent.
            f._p2 = Plane(Vector3.Normalize(right + forward * halfWidth), position);
            f._p3 = Plane(Vector3.Normalize(-right + forward * halfWidth), position);
            f._p4 = Plane(Vector3.Normalize(up + forward * halfHeight), position);
            f._p5 = Plane(Vector3.Normalize(-up + forward * halfHeight), position);
        }
        return f;
    }

    private static Vector4 Plane(Vector3 normal, Vector3 point) => new(normal, -Vector3.Dot(normal, point));

    /// <summary>False when the box lies wholly outside one plane.</summary>
    public readonly bool Intersects(in Aabb box)
    {
        return Inside(_p0, box) && Inside(_p1, box) && Inside(_p2, box) && Inside(_p3, box) && Inside(_p4, box) && Inside(_p5, box);
    }

    private static bool Inside(Vector4 p, in Aabb b)
    {
        var n = new Vector3(p.X, p.Y, p.Z);
        float r = b.Extents.X * MathF.Abs(n.X) + b.Extents.Y * MathF.Abs(n.Y) + b.Extents.Z * MathF.Abs(n.Z);
        return Vector3.Dot(n, b.Center) + p.W >= -r;
    }
}
