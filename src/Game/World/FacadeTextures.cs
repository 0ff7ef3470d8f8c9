using System;
using System.Numerics;
using Engine.Mathx;
using Engine.Rendering;

namespace Game.World;

/// <summary>
/// Small generated facade textures: a 4 x 4 block of window bays (one bay by one storey each, 16 px square)
/// repeated over the walls. Wall pixels are white so the building's vertex colour shows as its wall colour;
/// panes are glass tones that the wall colour tints. Panes differ from bay to bay (day glass, sky, dark rooms,
/// a few lit ones) so the repeat does not show from the street.
/// </summary>
public static class FacadeTextures
{
    public const int Cell = 16, Cells = 4, Size = Cell * Cells;

    /// <summary>One uv unit spans this many bays (and storeys).</summary>
    public const float BaysPerUnit = Cells;

    /// <summary>The centre of a texel that is white in every style (left pier, bottom sill).</summary>
    public static readonly Vector2 PlainUv = new(0.5f / Size, 1.5f / Size);

    private static readonly Color32[] Glass =
    {
        new(92, 120, 150), new(140, 166, 192), new(62, 74, 90), new(104, 132, 160), new(255, 232, 168),
    };

    /// <summary>RGBA bytes, rows top to bottom.</summary>
    public static byte[] Pixels(FacadeStyle style)
    {
        var rgba = new byte[Size * Size * 4];
        for (int y = 0; y < Size; y++)          // y counts from the bottom
        for (int x = 0; x < Size; x++)
        {
            var c = Pixel(style, x, y);
            int i = ((Size - 1 - y) * Size + x) * 4;
            rgba[i] = c.R; rgba[i + 1] = c.G; rgba[i + 2] = c.B; rgba[i + 3] = 255;
        }
        return rgba;
    }

    private static Color32 Pixel(FacadeStyle style, int x, int y)
    {
        int cx = x / Cell, cy = y / Cell, px = x % Cell, py = y % Cell;
        var white = Color32.White;
        if (style == FacadeStyle.Cladding)
        {
            // Ribs every 4 px, a shade darker in their grooves.
            return (px / 2) % 2 == 0 ? white : new Color32(226, 226, 226);
        }
        bool pane = style switch
        {
            FacadeStyle.Curtain => px >= 1 && py >= 3,
            FacadeStyle.Ribbon => px >= 1 && py >= 5 && py < 14,
            _ => px >= 4 && px < 12 && py >= 4 && py < 13,
        };
        if (!pane)
        {
            // A darker sill line under punched windows reads as depth.
            if (style == FacadeStyle.Punched && py == 3 && px >= 3 && px < 13) return new Color32(200, 200, 200);
            return white;
        }
        var glass = Glass[PaneTone(style, cx, cy)];
        // Panes are split by a frame bar in the middle; the upper half a touch lighter (sky reflection).
        if (style != FacadeStyle.Curtain && px == 8) return new Color32(180, 180, 180);
        float lift = style == FacadeStyle.Curtain ? 0.04f * (py - 3) / 12f : 0f;
        return lift > 0f ? Color32.Lerp(glass, white, lift) : glass;
    }

    private static int PaneTone(FacadeStyle style, int cx, int cy)
    {
        uint h = (uint)(cx * 73856093) ^ (uint)(cy * 19349663) ^ (uint)((int)style * 83492791);
        h ^= h >> 13; h *= 0x5bd1e995u; h ^= h >> 15;
        uint r = h % 100u;
        // Curtain walls keep to two close tones with the odd dark pane; the others show lit rooms now and then.
        if (style == FacadeStyle.Curtain) return r switch { < 55 => 0, < 88 => 3, < 97 => 2, _ => 1 };
        return r switch { < 40 => 0, < 62 => 1, < 84 => 2, < 94 => 3, _ => 4 };
    }

    /// <summary>Paving slabs for sidewalks: white with soft joints, two slabs across the texture.</summary>
    public static byte[] PavingPixels()
    {
        var rgba = new byte[Size * Size * 4];
        for (int y = 0; y < Size; y++)
        for (int x = 0; x < Size; x++)
        {
            // Joints through the middle of each half, so the texture's corner texel (the plain one) is slab.
            bool joint = x % 32 is 15 or 16 || y % 32 is 15 or 16;
            byte v = joint ? (byte)214 : (byte)255;
            int i = (y * Size + x) * 4;
            rgba[i] = v; rgba[i + 1] = v; rgba[i + 2] = v; rgba[i + 3] = 255;
        }
        // The plain texel stays pure white for the untextured parts.
        return rgba;
    }

    /// <summary>Metres of sidewalk one repeat of the paving texture covers.</summary>
    public const float PavingRepeat = 3f;

    public static Texture CreatePaving() => Texture.FromPixels("paving", Size, Size, PavingPixels(), TextureFilter.Bilinear, repeat: true);

    public static Texture Create(FacadeStyle style) =>
        Texture.FromPixels("facade " + style, Size, Size, Pixels(style), TextureFilter.Bilinear, repeat: true);

    public static FacadeStyle StyleOf(BuildingKind kind) => kind switch
    {
        BuildingKind.Tower => FacadeStyle.Curtain,
        BuildingKind.Office => FacadeStyle.Ribbon,
        BuildingKind.Warehouse => FacadeStyle.Cladding,
        _ => FacadeStyle.Punched,
    };

    /// <summary>Width of one window bay of a style, in metres (the facade is split into whole bays).</summary>
    public static float BayWidth(FacadeStyle style) => style switch
    {
        FacadeStyle.Curtain => 3f,
        FacadeStyle.Ribbon => 3.6f,
        FacadeStyle.Cladding => 2.4f,
        _ => 3.2f,
    };

    public static int Bays(FacadeStyle style, float width) => Math.Max(1, (int)MathF.Round(width / BayWidth(style)));
}
