/*
 * Holds the colours that the vehicle designs write into their meshes. All vehicles share one
 * material, so a part's colour comes from the value given to the ShapeWriter. The single colours
 * are for fixed parts or a design's only paint; the arrays are the paints a kind can be given by
 * number.
 */
using Engine.Mathx;

namespace Game.Vehicles.Models;

/// <summary>The fixed colours of the road vehicles' parts and their paints.</summary>
public static class CarColors
{
    public static readonly Color32 Glass = new(44, 60, 76);
    public static readonly Color32 Tyre = new(28, 28, 30);
    public static readonly Color32 Rim = new(168, 170, 176);
    /// <summary>
    /// Worn by wheels of radius 0.55 and up in place of Rim, and by the hub and spokes of every
    /// wheel.
    /// </summary>
    public static readonly Color32 DarkRim = new(70, 72, 74);
    public static readonly Color32 Chrome = new(206, 208, 212);
    public static readonly Color32 Trim = new(38, 38, 40);
    public static readonly Color32 Grille = new(24, 24, 26);
    public static readonly Color32 Lamp = new(246, 244, 222);
    public static readonly Color32 Tail = new(186, 24, 22);
    public static readonly Color32 Amber = new(236, 146, 32);
    public static readonly Color32 Plate = new(234, 234, 228);
    public static readonly Color32 Arch = new(18, 18, 20);
    public static readonly Color32 White = new(232, 232, 228);
    public static readonly Color32 Black = new(22, 22, 24);
    public static readonly Color32 TaxiYellow = new(238, 190, 28);
    public static readonly Color32 SchoolYellow = new(240, 170, 20);
    public static readonly Color32 Olive = new(86, 98, 58);
    public static readonly Color32 DarkOlive = new(62, 72, 42);
    public static readonly Color32 Canvas = new(132, 124, 88);
    public static readonly Color32 Navy = new(30, 36, 58);
    public static readonly Color32 PoliceBlue = new(30, 70, 210);
    public static readonly Color32 Siren = new(220, 30, 30);
    public static readonly Color32 Steel = new(150, 154, 160);
    public static readonly Color32 Tank = new(196, 200, 204);
    public static readonly Color32 Dump = new(214, 112, 28);
    public static readonly Color32 Chassis = new(40, 40, 44);

    /// <summary>
    /// Order matters in these arrays: the template wears entry 0, and Repaint picks by index,
    /// wrapping round (with six paints, 7 gives 1 and -1 gives 5). An array must not be empty, as
    /// the wrap divides by its length. Body meshes are cached by key and index, so a colour changed
    /// at run time does not reach a mesh already made.
    /// </summary>
    public static readonly Color32[] Saloon = { new(178, 182, 188), new(34, 58, 110), new(120, 28, 34), new(226, 226, 222), new(40, 78, 56), new(70, 72, 78) };
    public static readonly Color32[] Hatch = { new(196, 40, 34), new(96, 150, 200), new(150, 180, 60), new(226, 226, 222), new(236, 170, 40) };
    public static readonly Color32[] Sports = { new(206, 24, 20), new(246, 196, 20), new(236, 110, 20), new(26, 26, 30), new(30, 120, 200) };
    public static readonly Color32[] People = { new(150, 160, 170), new(60, 92, 140), new(226, 226, 222), new(128, 30, 40) };
    public static readonly Color32[] Panel = { new(232, 232, 228), new(170, 172, 176), new(210, 196, 160), new(200, 60, 40) };
    public static readonly Color32[] Cab = { new(200, 40, 36), new(36, 90, 170), new(232, 232, 228), new(40, 120, 70) };
    /// <summary>
    /// Only the band below the city bus's windows takes these.
    /// </summary>
    public static readonly Color32[] Bus = { new(40, 130, 150), new(200, 50, 40), new(60, 110, 60) };
}
