/*
 * Checks that GridLayout and RowLayout place the children of a panel from its upper-left corner.
 * Both tests start from the same centred panel, add a layout component and children, run a frame
 * and compare screen rectangles. The canvas scale is 1 here, so units and pixels are equal.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;
using Xunit;

namespace EngineTests.UI;

public sealed class LayoutGroupTests
{
    // A 500 x 300 panel centred on the 1280 x 720 screen: its upper-left corner is pixel (390, 210).
    private static (UiScene Ui, RectTransform Panel) Panel()
    {
        var ui = new UiScene();
        var canvas = ui.Canvas();
        return (ui, UiScene.Element("Panel", canvas, UiScene.Centre, Vector2.Zero, new Vector2(500, 300)));
    }

    [Theory]
    [InlineData(0, 4)]   // as many 100-wide cells with 10 gaps as fit 500 - 20 padding: 4
    [InlineData(2, 2)]
    public void GridPlacesCellsRowByRowAndSkipsInactiveChildren(int columns, int expectedColumns)
    {
        var (ui, panel) = Panel();
        var grid = panel.SceneObject.AddComponent<GridLayout>();
        // Four cells take 4 x 100 + 3 x 10 = 430 units; a fifth would need 540, more than the
        // panel's 500.
        grid.CellSize = new Vector2(100, 50);
        grid.Spacing = new Vector2(10, 5);
        grid.Padding = new Vector2(20, 10);
        grid.Columns = columns;
        var cells = new RectTransform[6];
        // Position and size are deliberately far off, so a cell is only right if the layout
        // overwrote both.
        for (int i = 0; i < 6; i++) cells[i] = UiScene.Element("Cell" + i, panel, UiScene.Centre, new Vector2(999, 999), new Vector2(1, 1));
        cells[1].SceneObject.SetActive(false);
        ui.Frame();

        Assert.Equal(expectedColumns, grid.ColumnsUsed);
        int slot = 0;
        for (int i = 0; i < 6; i++)
        {
            // An inactive child uses up no slot, so Cell2 takes the second place. With four
            // columns Cell5 has slot 4: row 1, column 0, at pixel (410, 275).
            if (i == 1) continue;
            int row = slot / expectedColumns, col = slot % expectedColumns;
            LayoutTests.AssertRect(new RectF(390 + 20 + col * 110, 210 + 10 + row * 55, 100, 50), cells[i].ScreenRect);
            slot++;
        }
    }

    [Fact]
    public void RowPlacesChildrenAtTheirOwnSizes()
    {
        var (ui, panel) = Panel();
        var row = panel.SceneObject.AddComponent<RowLayout>();
        row.Spacing = new Vector2(8, 4);
        var a = UiScene.Element("A", panel, UiScene.Centre, Vector2.Zero, new Vector2(50, 20));
        // A different pivot from A's shows that children are placed by their rectangle and not by
        // their pivot.
        var b = UiScene.Element("B", panel, UiScene.Centre, Vector2.Zero, new Vector2(80, 40), pivot: Vector2.Zero);
        ui.Frame();
        LayoutTests.AssertRect(new RectF(390, 210, 50, 20), a.ScreenRect);
        // 390 + 50 for A + 8 spacing = 448.
        LayoutTests.AssertRect(new RectF(448, 210, 80, 40), b.ScreenRect);

        // Stacked downwards the second spacing value counts: 210 + 20 + 4 = 234.
        row.Vertical = true;
        ui.Frame();
        LayoutTests.AssertRect(new RectF(390, 210, 50, 20), a.ScreenRect);
        LayoutTests.AssertRect(new RectF(390, 234, 80, 40), b.ScreenRect);
    }
}
