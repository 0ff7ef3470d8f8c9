using System;
using System.Diagnostics;
using Game.Content.Sprites;

namespace Bench;

/// <summary>
/// Drawing the eight sprite sheets in code (what the first interface wake costs): milliseconds per sheet and for
/// all of them, best of a few rounds with new painters each round, and the pixels drawn.
/// </summary>
public sealed class SpritesBenchmark : IBenchmark
{
    private const int Rounds = 5;

    public string Name => "sprites";

    public void Run(BenchOutput output)
    {
        double total = 0;
        long pixels = 0;
        foreach (var template in SpriteSheets.Painters)
        {
            double best = double.MaxValue;
            for (int r = 0; r < Rounds; r++)
            {
                // A new painter draws again; the shared ones keep the sheet they drew.
                var painter = (SheetPainter)Activator.CreateInstance(template.GetType())!;
                var clock = Stopwatch.StartNew();
                var sheet = painter.Build();
                best = Math.Min(best, clock.Elapsed.TotalMilliseconds);
                if (r == 0)
                {
                    var (w, h) = sheet.Size;
                    pixels += (long)painter.Names.Count * painter.CellSize * painter.CellSize;
                    output.Note(painter.SheetName + ": " + sheet.Count + " sprites of " + painter.CellSize + " px in a " + w + "x" + h + " atlas");
                }
            }
            output.Figure("sprites_" + template.SheetName + "_ms", best);
            total += best;
        }
        output.Figure("sprites_all_sheets_ms", total);
        output.Figure("sprites_pixels_drawn", pixels);
    }
}
