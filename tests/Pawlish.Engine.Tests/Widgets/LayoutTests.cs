/*
 * Tests how grid and row layouts place and size the children of a panel. Panel creates the panel
 * and its items at deliberately wrong places, a test adds the layout component, and one host step
 * applies it. Cell then reads each item back as a position from the parent's top-left corner and a
 * size, so expected values can be written as padding plus cell and spacing sums, with y growing
 * downwards.
 */
using System.Numerics;
using Pawlish.Engine;

namespace Pawlish.Engine.Tests.Widgets;

public class LayoutTests
{
    /// <summary>The lower-left corner and the size of an object's rectangle, in its parent's rectangle measured from the parent's top-left.</summary>
    static (Vector2 TopLeft, Vector2 Size) Cell(SceneObject o)
    {
        var parent = o.Parent!;
        var (pmin, psize) = parent.LocalRect;
        // Corner 3 is the upper left and corner 1 the lower right, which together give both
        // position and size.
        var c = o.WorldCorners();
        var ul = parent.WorldToLocalPoint(c[3]);
        var lr = parent.WorldToLocalPoint(c[1]);
        // Local y grows upwards, so it is measured down from the parent's top edge. With pmin
        // (-250, -300) and size (500, 600), a corner at (-235, 275) becomes (15, 25).
        var topLeft = new Vector2(ul.X - pmin.X, pmin.Y + psize.Y - ul.Y);
        return (new Vector2(MathF.Round(topLeft.X, 2), MathF.Round(topLeft.Y, 2)), new Vector2(MathF.Round(lr.X - ul.X, 2), MathF.Round(ul.Y - lr.Y, 2)));
    }

    static (WidgetScene Scene, SceneObject Panel, List<SceneObject> Items) Panel(int count, Vector2 size)
    {
        var scene = new WidgetScene();
        var panel = WidgetScene.Box(scene.Canvas, "Album", new(37, -12), size);
        var items = new List<SceneObject>();
        for (var i = 0; i < count; i++)
        {
            // Far off and tiny, so an item the layout missed cannot match an expected cell by
            // chance.
            var item = WidgetScene.Box(panel, $"Cell{i}", new(999, 999), new(10, 10));
            // Mixed pivots make sure the layout places the rectangle's corner and not its pivot.
            item.Pivot = new(i % 2 == 0 ? 0.5f : 0.2f, i % 3 == 0 ? 0.5f : 0.9f);
            items.Add(item);
        }
        return (scene, panel, items);
    }

    [Fact]
    public void A_grid_fills_rows_from_the_top_left_inside_the_padding_and_sizes_every_cell()
    {
        var (scene, panel, items) = Panel(5, new(500, 600));
        // Padding is given as left, right, top, bottom. Columns are 100 + 10 apart and rows 50 +
        // 20, so the second column starts at 125 and the second row at 95.
        panel.Add(new GridLayout { CellSize = new(100, 50), Spacing = new(10, 20), Columns = 2, Padding = new(15, 0, 25, 0) });
        scene.Host.Step();

        Assert.Equal([
            (new Vector2(15, 25), new Vector2(100, 50)),
            (new Vector2(125, 25), new Vector2(100, 50)),
            (new Vector2(15, 95), new Vector2(100, 50)),
            (new Vector2(125, 95), new Vector2(100, 50)),
            (new Vector2(15, 165), new Vector2(100, 50)),
        ], items.Select(Cell));
    }

    [Fact]
    public void A_grid_skips_hidden_children_and_follows_changes_made_during_a_frame()
    {
        var (scene, panel, items) = Panel(4, new(500, 600));
        panel.Add(new GridLayout { CellSize = new(100, 100), Columns = 3 });
        // A hidden child takes no cell, so the third item moves up into the second place.
        items[1].Hide();
        scene.Host.Step();
        Assert.Equal([new(0, 0), new(100, 0), new(200, 0)], new[] { items[0], items[2], items[3] }.Select(o => Cell(o).TopLeft));

        // Reordering, removing and adding in the same frame must all show after the next step.
        items[3].SetAsFirstSibling();
        items[0].Remove();
        var added = WidgetScene.Box(panel, "New", Vector2.Zero, new(1, 1));
        scene.Host.Step();
        Assert.Equal([new(0, 0), new(100, 0), new(200, 0)], new[] { items[3], items[2], added }.Select(o => Cell(o).TopLeft));
    }

    [Theory]
    [InlineData(500f, 0f, 4)]
    [InlineData(520f, 10f, 4)]
    [InlineData(519f, 10f, 3)]
    [InlineData(60f, 0f, 1)]
    public void A_grid_without_a_column_count_fits_as_many_as_the_width_holds(float width, float spacing, int columns)
    {
        var (scene, panel, items) = Panel(9, new(width, 600));
        var grid = panel.Add(new GridLayout { CellSize = new(120, 80), Spacing = new(spacing, 0), Padding = new(5, 5, 0, 0) });
        scene.Host.Step();
        // The padding takes 10, and the last column needs no spacing after it: at width 520, (510
        // + 10) / 130 is exactly 4, and at 519 it falls to 3. A panel narrower than one cell still
        // gets one column.
        Assert.Equal(columns, grid.ColumnCount);
        // The first item past the column count opens the second row.
        Assert.Equal(new Vector2(5, 80), Cell(items[columns]).TopLeft);
    }

    [Fact]
    public void A_grid_that_fits_its_height_grows_downwards_from_a_top_pivot()
    {
        var (scene, panel, _) = Panel(7, new(400, 50));
        panel.Pivot = new(0.5f, 1);
        // Taken before the layout exists, to check that growing from 50 to 370 leaves the top edge
        // in place.
        var top = panel.WorldCorners()[3];
        panel.Add(new GridLayout { CellSize = new(100, 100), Spacing = new(0, 10), Columns = 3, Padding = new(0, 0, 20, 30), FitHeight = true });
        scene.Host.Step();
        Assert.Equal(20 + 3 * 100 + 2 * 10 + 30, panel.Size.Y, 3);
        Assert.Equal(top, panel.WorldCorners()[3]);
    }

    /// <summary>
    /// Alignment works only across the direction of the row. Horizontally centred, the inner height
    /// is 300 - 5 - 15 = 280, so the first child sits at 5 + (280 - 40) / 2 = 125.
    /// </summary>
    public static TheoryData<RowDirection, RowAlignment, Vector2[]> Rows => new()
    {
        // children 100×40, 60×80 and 30×30 in a 500×300 panel, padding 10 left, 20 right, 5 top, 15 bottom, spacing 8
        { RowDirection.Horizontal, RowAlignment.Start, [new(10, 5), new(118, 5), new(186, 5)] },
        { RowDirection.Horizontal, RowAlignment.Center, [new(10, 125), new(118, 105), new(186, 130)] },
        { RowDirection.Horizontal, RowAlignment.End, [new(10, 245), new(118, 205), new(186, 255)] },
        { RowDirection.Vertical, RowAlignment.Start, [new(10, 5), new(10, 53), new(10, 141)] },
        { RowDirection.Vertical, RowAlignment.Center, [new(195, 5), new(215, 53), new(230, 141)] },
        { RowDirection.Vertical, RowAlignment.End, [new(380, 5), new(420, 53), new(450, 141)] },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void A_row_places_children_one_after_another_at_their_own_sizes(RowDirection direction, RowAlignment alignment, Vector2[] topLefts)
    {
        var (scene, panel, items) = Panel(3, new(500, 300));
        items[0].Size = new(100, 40);
        items[1].Size = new(60, 80);
        items[2].Size = new(30, 30);
        panel.Add(new RowLayout { Direction = direction, Alignment = alignment, Spacing = 8, Padding = new(10, 20, 5, 15) });
        scene.Host.Step();
        Assert.Equal(topLefts, items.Select(o => Cell(o).TopLeft));
        Assert.Equal([new(100, 40), new(60, 80), new(30, 30)], items.Select(o => Cell(o).Size));
    }

    [Theory]
    [InlineData(RowDirection.Horizontal, 10 + 100 + 60 + 30 + 2 * 8 + 20)]
    [InlineData(RowDirection.Vertical, 5 + 40 + 80 + 30 + 2 * 8 + 15)]
    public void A_row_that_fits_its_content_takes_the_length_of_its_children(RowDirection direction, float length)
    {
        var (scene, panel, items) = Panel(4, new(500, 300));
        items[0].Size = new(100, 40);
        items[1].Size = new(60, 80);
        items[2].Size = new(30, 30);
        // The hidden fourth child adds neither its length nor a gap, so two gaps of 8 are
        // expected.
        items[3].Hide();
        panel.Add(new RowLayout { Direction = direction, Spacing = 8, Padding = new(10, 20, 5, 15), FitContent = true });
        scene.Host.Step();
        Assert.Equal(length, direction == RowDirection.Horizontal ? panel.Size.X : panel.Size.Y, 3);
    }

    [Fact]
    public void Nested_layouts_are_applied_parents_first_so_a_fitted_row_of_grids_is_placed_in_one_frame()
    {
        var scene = new WidgetScene();
        var row = WidgetScene.Box(scene.Canvas, "Row", Vector2.Zero, new(10, 300));
        row.Add(new RowLayout { Spacing = 10, FitContent = true });
        var grids = new List<SceneObject>();
        for (var g = 0; g < 2; g++)
        {
            var grid = WidgetScene.Box(row, $"Grid{g}", Vector2.Zero, new(200, 300));
            grid.Add(new GridLayout { CellSize = new(100, 100), Columns = 2 });
            for (var i = 0; i < 3; i++) WidgetScene.Box(grid, $"Cell{i}", new(500, 500), Vector2.One);
            grids.Add(grid);
        }
        scene.Host.Step();
        // Two grids of 200 and a gap of 10 make 410, and the second grid starts at 210. Its third
        // cell wraps to the second row, all after a single step.
        Assert.Equal(410f, row.Size.X, 3);
        Assert.Equal(new Vector2(210, 0), Cell(grids[1]).TopLeft);
        Assert.Equal(new Vector2(0, 100), Cell(grids[1].GetChild(2)).TopLeft);
    }
}
