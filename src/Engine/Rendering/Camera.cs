using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Mathx;
using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>
/// A view of the world from its object (looking along +z, y up). Several cameras draw each frame in ascending
/// <see cref="Depth"/> (sky, world, map); each draws the layers in its <see cref="CullingMask"/> within its
/// normalised <see cref="Rect"/>, into the screen or its <see cref="TargetTexture"/>. Screen points are pixels
/// from the top-left corner of the screen, y down (the same space as the UI).
/// </summary>
public sealed class Camera : Behaviour
{
    internal static readonly List<Camera> EnabledCameras = new();

    private float[] _layerCullDistances = new float[32];

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClipPlane { get; set; } = 0.3f;
    public float FarClipPlane { get; set; } = 1000f;
    public bool Orthographic { get; set; }

    /// <summary>Half the view height in world units when orthographic.</summary>
    public float OrthographicSize { get; set; } = 5f;

    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.SolidColor;
    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>Layers drawn (bit n = layer n).</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>Per layer, the distance beyond which objects of that layer are not drawn; 0 = no limit.</summary>
    public float[] LayerCullDistances
    {
        get => _layerCullDistances;
        set => _layerCullDistances = value is { Length: 32 } ? value : throw new ArgumentException("Layer cull distances need 32 entries.");
    }

    /// <summary>Cull by distance from the camera in all directions (true) rather than along the view axis.</summary>
    public bool LayerCullSpherical { get; set; } = true;

    /// <summary>Normalised viewport: (0, 0, 1, 1) is the whole target, x right, y down.</summary>
    public RectF Rect { get; set; } = new(0, 0, 1, 1);

    /// <summary>Cameras draw in ascending depth.</summary>
    public float Depth { get; set; }

    /// <summary>Draw into this texture instead of the screen.</summary>
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>Image effects switch; kept for the game's quality settings, nothing is drawn for it.</summary>
    public bool EffectsEnabled { get; set; }

    /// <summary>Whether the world's fog shades this camera's view (off for a map seen from above).</summary>
    public bool Fog { get; set; } = true;

    /// <summary>The enabled camera tagged "MainCamera" (first enabled), else the first enabled camera, else null.</summary>
    public static Camera? Main
    {
        get
        {
            Camera? first = null;
            foreach (var c in EnabledCameras)
            {
                if (!c.IsAlive) continue;
                if (c.CompareTag("MainCamera")) return c;
                first ??= c;
            }
            return first;
        }
    }

    /// <summary>Enabled cameras, in the order they were enabled.</summary>
    public static IReadOnlyList<Camera> AllCameras => EnabledCameras;

    /// <summary>Width of the target in pixels (screen or texture).</summary>
    public int TargetWidth => TargetTexture?.Width ?? Graphics.ScreenWidth;

    public int TargetHeight => TargetTexture?.Height ?? Graphics.ScreenHeight;

    /// <summary>The viewport in target pixels.</summary>
    public RectF PixelRect
    {
        get
        {
            var r = Rect;
            float w = TargetWidth, h = TargetHeight;
            float x0 = Math.Clamp(r.X, 0f, 1f) * w, y0 = Math.Clamp(r.Y, 0f, 1f) * h;
            float x1 = Math.Clamp(r.X + r.Width, 0f, 1f) * w, y1 = Math.Clamp(r.Y + r.Height, 0f, 1f) * h;
            return new RectF(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
        }
    }

    public float Aspect
    {
        get
        {
            var p = PixelRect;
            return p.Height > 0f ? p.Width / p.Height : 1f;
        }
    }

    /// <summary>
    /// A world point in pixels of the target (x right, y down from the top-left) and z = distance in front of
    /// the camera along its view axis (negative behind it).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        var p = PixelRect;
        return new Vector3(p.X + v.X * p.Width, p.Y + (1f - v.Y) * p.Height, v.Z);
    }

    /// <summary>A world point in normalised viewport space: (0, 0) bottom-left, (1, 1) top-right; z as above.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var t = Transform;
        var rot = t.Rotation;
        var local = Vector3.Transform(world - t.Position, Quaternion.Conjugate(rot));
        float z = local.Z;
        float nx, ny;
        if (Orthographic)
        {
            float hh = MathF.Max(1e-6f, OrthographicSize), hw = hh * Aspect;
            nx = local.X / hw; ny = local.Y / hh;
        }
        else
        {
            float tan = MathF.Tan(FieldOfView * MathF.PI / 360f);
            // Behind the camera the division mirrors the point; keep the sign of z so callers can tell.
            float d = MathF.Abs(z) < 1e-6f ? 1e-6f : MathF.Abs(z);
            nx = local.X / (d * tan * Aspect); ny = local.Y / (d * tan);
        }
        return new Vector3(nx * 0.5f + 0.5f, ny * 0.5f + 0.5f, z);
    }

    /// <summary>A ray from the camera through a screen pixel (x right, y down).</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var p = PixelRect;
        float nx = p.Width > 0 ? (screen.X - p.X) / p.Width * 2f - 1f : 0f;
        float ny = p.Height > 0 ? 1f - (screen.Y - p.Y) / p.Height * 2f : 0f;
        var t = Transform;
        var rot = t.Rotation;
        if (Orthographic)
        {
            float hh = OrthographicSize, hw = hh * Aspect;
            var origin = t.Position + Vector3.Transform(new Vector3(nx * hw, ny * hh, NearClipPlane), rot);
            return new Ray(origin, Vector3.Transform(Vector3.UnitZ, rot));
        }
        float tan = MathF.Tan(FieldOfView * MathF.PI / 360f);
        var dir = Vector3.Transform(new Vector3(nx * tan * Aspect, ny * tan, 1f), rot);
        return new Ray(t.Position, dir);
    }

    /// <summary>A point at <paramref name="screen"/>.z in front of the camera under a screen pixel.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var ray = ScreenPointToRay(new Vector2(screen.X, screen.Y));
        if (Orthographic) return ray.Origin + ray.Direction * (screen.Z - NearClipPlane);
        var fwd = Transform.Forward;
        float cos = Vector3.Dot(ray.Direction, fwd);
        return ray.Origin + ray.Direction * (screen.Z / MathF.Max(1e-6f, cos));
    }

    /// <summary>The view volume in world space.</summary>
    public Frustum GetFrustum()
    {
        var t = Transform;
        var rot = t.Rotation;
        var right = Vector3.Transform(Vector3.UnitX, rot);
        var up = Vector3.Transform(Vector3.UnitY, rot);
        var fwd = Vector3.Transform(Vector3.UnitZ, rot);
        float near = MathF.Max(1e-4f, NearClipPlane), far = MathF.Max(near + 1e-3f, FarClipPlane);
        if (Orthographic)
        {
            float hh = OrthographicSize;
            return Frustum.Create(t.Position, right, up, fwd, true, hh * Aspect, hh, near, far);
        }
        float tan = MathF.Tan(FieldOfView * MathF.PI / 360f);
        return Frustum.Create(t.Position, right, up, fwd, false, tan * Aspect, tan, near, far);
    }

    protected internal override void OnEnable()
    {
        if (!EnabledCameras.Contains(this)) EnabledCameras.Add(this);
    }

    protected internal override void OnDisable() => EnabledCameras.Remove(this);

    protected internal override void OnAfterClone(Component source)
    {
        _layerCullDistances = (float[])((Camera)source)._layerCullDistances.Clone();
    }
}
