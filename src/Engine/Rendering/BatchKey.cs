using System.Numerics;

namespace Engine.Rendering;

/// <summary>What static objects must share to be merged: everything about the surface except its colour
/// (which is baked into the vertices), plus layer and a ground cell so batches cull and rebuild in pieces.</summary>
internal readonly record struct BatchKey(Texture? Texture, Vector2 Offset, Vector2 Scale, bool Unlit, bool DoubleSided,
    ShaderProgram? Shader, int Layer, int CellX, int CellZ);
