using System.Collections.Generic;
using System.Numerics;
using Engine.Assets;
using Engine.Geometry;
using Engine.Mathx;
using Engine.Rendering;
using Engine.UI;
using Game.Content.Sprites;

namespace Game.Maps;

/// <summary>What the map's icons are drawn with: one flat quad, and per kind an unlit, see-through material
/// showing that kind's picture out of the minimap-icons sheet (the same pictures as the minimap's pointers).</summary>
public sealed class MapLook
{
    private readonly Dictionary<string, Material> pMaterials = new();
    private SpriteSheet? pSheet;
    private bool pSheetLoaded;

    public Mesh Quad { get; } = new(MeshKit.Plane(1f, 1f), false);

    public Material Material(string aKind)
    {
        if (pMaterials.TryGetValue(aKind, out var known)) return known;
        var m = new Material("MapIcon" + aKind) { Unlit = true, Blend = BlendMode.Alpha };
        var sprite = Sheet()?.Get(MapIconKinds.SpritePrefix + aKind);
        if (sprite?.Source is { } texture)
        {
            var uv = sprite.UvRect;
            m.MainTexture = texture;
            // Mesh texture coordinates run from the bottom; the sprite's rectangle is given from the top.
            m.MainTextureScale = new Vector2(uv.Width, uv.Height);
            m.MainTextureOffset = new Vector2(uv.X, 1f - uv.Y - uv.Height);
        }
        else m.Color = new Color(1f, 0.3f, 0.2f, 0.9f);
        pMaterials[aKind] = m;
        return m;
    }

    private SpriteSheet? Sheet()
    {
        if (!pSheetLoaded)
        {
            pSheetLoaded = true;
            pSheet = Resources.Exists(SpriteSheets.MinimapIcons) ? Resources.Load<SpriteSheet>(SpriteSheets.MinimapIcons) : null;
        }
        return pSheet;
    }
}
