using System.Collections.Generic;

namespace Game.Content.Sprites;

public sealed class OptionsPainter : SheetPainter
{
    private static readonly string[] SpriteNames = { SpriteSheets.Neutral };

    public override string Path => SpriteSheets.Options;
    public override int CellSize => 64;
    public override IReadOnlyList<string> Names => SpriteNames;

    protected override void Paint(string aName, Glyph g)
    {
        switch (aName)
        {
            default: SymbolGlyphs.Neutral(g); break;
        }
    }
}
