using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>A named rectangle of a texture (pixels, top-left origin) with the sprite's pivot (the centre when
/// none is given) and border.</summary>
public readonly record struct SpriteRegion(string Name, RectF Rect, Vector2? Pivot = null, Vector4 Border = default);
