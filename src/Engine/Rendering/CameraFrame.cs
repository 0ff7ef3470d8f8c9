using System;
using System.Numerics;
using Engine.Mathx;

namespace Engine.Rendering;

/// <summary>One camera's culling values for a frame: pose, view volume, layer mask and distances.</summary>
public readonly struct CameraFrame
{
    public readonly Camera Camera;
    public readonly Vector3 Position, Right, Up, Forward;
    public readonly Frustum Frustum;
    public readonly int Mask;
    private readonly float[] _cullDistances;
    private readonly bool _spherical;

    public CameraFrame(Camera camera)
    {
        Camera = camera;
        var t = camera.Transform;
        var rot = t.Rotation;
        Position = t.Position;
        Right = Vector3.Transform(Vector3.UnitX, rot);
        Up = Vector3.Transform(Vector3.UnitY, rot);
        Forward = Vector3.Transform(Vector3.UnitZ, rot);
        Frustum = camera.GetFrustum();
        Mask = camera.CullingMask;
        _cullDistances = camera.LayerCullDistances;
        _spherical = camera.LayerCullSpherical;
    }

    public bool DrawsLayer(int layer) => (Mask & (1 << layer)) != 0;

    /// <summary>In the mask, within the layer's distance, and inside the view volume. Distance is measured to the
    /// box centre for objects and to the nearest point for merged batches (so a batch shows while any of it is near).</summary>
    public bool Sees(in Aabb bounds, int layer, bool nearestPoint = false)
    {
        if ((Mask & (1 << layer)) == 0) return false;
        float limit = (uint)layer < 32u ? _cullDistances[layer] : 0f;
        if (limit > 0f)
        {
            var target = nearestPoint ? bounds.ClosestPoint(Position) : bounds.Center;
            float d = _spherical ? Vector3.DistanceSquared(target, Position) : Sq(Vector3.Dot(target - Position, Forward));
            if (d > limit * limit) return false;
        }
        return Frustum.Intersects(bounds);
    }

    /// <summary>Distance along the view axis (for sorting transparent things back to front).</summary>
    public float Depth(Vector3 p) => Vector3.Dot(p - Position, Forward);

    private static float Sq(float x) => x * MathF.Abs(x);
}
