/*
 * Holds the shared colours and the two helpers that make others from them. Rgb turns byte-style
 * channels into the engine's 0 to 1 floats, and Shade blends a colour towards white or black while
 * keeping its alpha. The painters mostly pass one named colour and shade it for lit and dark
 * parts: Red shaded by 0.2 goes from 222, 58, 48 to about 229, 97, 89.
 */
using Engine.Mathx;

namespace Game.Content.Sprites;

/// <summary>The colours of the game's icons: light bodies, dark details, a few strong accents.</summary>
public static class Palette
{
    /// <summary>
    /// Slightly off pure white; pictures that need full white ask for 255 in each channel.
    /// </summary>
    public static readonly Color White = Rgb(244, 244, 240);
    public static readonly Color Light = Rgb(214, 218, 224);
    public static readonly Color Steel = Rgb(168, 176, 188);
    public static readonly Color Gunmetal = Rgb(104, 110, 122);
    public static readonly Color Dark = Rgb(34, 38, 46);
    public static readonly Color Red = Rgb(222, 58, 48);
    public static readonly Color DarkRed = Rgb(150, 24, 24);
    public static readonly Color Orange = Rgb(246, 148, 40);
    public static readonly Color Yellow = Rgb(252, 212, 60);
    public static readonly Color Gold = Rgb(240, 190, 60);
    public static readonly Color Brass = Rgb(214, 168, 74);
    public static readonly Color Wood = Rgb(168, 104, 56);
    public static readonly Color Green = Rgb(96, 196, 84);
    public static readonly Color Olive = Rgb(150, 162, 92);
    public static readonly Color LightOlive = Rgb(206, 214, 168);
    public static readonly Color Blue = Rgb(70, 142, 232);
    public static readonly Color Navy = Rgb(44, 62, 104);
    public static readonly Color Cyan = Rgb(96, 214, 236);
    public static readonly Color Purple = Rgb(160, 92, 214);
    public static readonly Color Skin = Rgb(238, 196, 158);
    public static readonly Color ZombieGreen = Rgb(150, 200, 112);
    public static readonly Color ZombieDark = Rgb(88, 140, 72);

    /// <summary>
    /// Channels run from 0 to 255 but alpha is already 0 to 1, so 24, 28, 36 with 0.88 becomes
    /// about 0.09, 0.11, 0.14 and 0.88. Nothing is clamped or checked.
    /// </summary>
    public static Color Rgb(int r, int g, int b, float a = 1f) => new(r / 255f, g / 255f, b / 255f, a);

    /// <summary>Lighter (t &gt; 0, towards white) or darker (t &lt; 0, towards black).</summary>
    public static Color Shade(Color c, float t) => t >= 0f
        ? Color.Lerp(c, new Color(1f, 1f, 1f, c.A), t)
        : Color.Lerp(c, new Color(0f, 0f, 0f, c.A), -t);
}
