using System.Collections.Generic;

namespace Game.Content.Sprites;

public sealed class ShopItemsPainter : SheetPainter
{
    private static readonly string[] SpriteNames = { SpriteSheets.Neutral };

    public override string Path => SpriteSheets.ShopItems;
    public override int CellSize => 128;
    public override IReadOnlyList<string> Names => SpriteNames;

    protected override void Paint(string aName, Glyph g)
    {
        switch (aName)
        {
            default: SymbolGlyphs.Neutral(g); break;
        }
    }
}
