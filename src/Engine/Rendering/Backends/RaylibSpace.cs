using System.Numerics;

namespace Engine.Rendering.Backends;

/// <summary>
/// The one place where the engine's left-handed space (y up, +z forward) meets raylib's right-handed one: a
/// mirror of z. Matrices come in as System.Numerics row-vector matrices and leave in raylib's column-vector form.
/// </summary>
internal static class RaylibSpace
{
    private static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 Point(Vector3 p) => new(p.X, p.Y, -p.Z);

    /// <summary>Model matrix for raylib: the engine world matrix, then the mirror.</summary>
    public static Matrix4x4 Model(in Matrix4x4 world)
    {
        // world * MirrorZ negates the third column; transposed for raylib's column vectors.
        return new Matrix4x4(
            world.M11, world.M21, world.M31, world.M41,
            world.M12, world.M22, world.M32, world.M42,
            -world.M13, -world.M23, -world.M33, -world.M43,
            world.M14, world.M24, world.M34, world.M44);
    }

    /// <summary>View matrix: raylib world to engine world (mirror), to camera space, to raylib eye space where
    /// the camera looks down -z (mirror again).</summary>
    public static Matrix4x4 View(Vector3 position, Quaternion rotation)
    {
        var camera = Matrix4x4.CreateFromQuaternion(Quaternion.Normalize(rotation)) * Matrix4x4.CreateTranslation(position);
        Matrix4x4.Invert(camera, out var inverse);
        return Matrix4x4.Transpose(MirrorZ * inverse * MirrorZ);
    }

    /// <summary>True when the matrix turns the object inside out (negative scale on an odd number of axes).</summary>
    public static bool IsMirrored(in Matrix4x4 m)
    {
        float det = m.M11 * (m.M22 * m.M33 - m.M23 * m.M32)
                  - m.M12 * (m.M21 * m.M33 - m.M23 * m.M31)
                  + m.M13 * (m.M21 * m.M32 - m.M22 * m.M31);
        return det < 0f;
    }
}
