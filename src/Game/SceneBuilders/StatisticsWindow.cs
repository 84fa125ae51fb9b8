/*
 * Builds the statistics card once, with placeholder or empty labels, and leaves the figures to the
 * display component. Create adds that component to the window first, then fills the five tiles and
 * calls the two private builders, which each hang their nodes on the card and store the resulting
 * arrays in the display. Those arrays are tied to the layout by index alone, so captions, columns
 * and cells must keep their order.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Hud;
using Curbside.Game.Progression.Stats;
using Curbside.Game.UI;

namespace Curbside.Game.SceneBuilders;

/// <summary>
/// The menu's statistics, the window "Statistics": the attempts, finishes, distance, crashes and
/// best drift over all cars, a row per car played, and the best time of each career level, filled
/// by its <see cref="StatisticsDisplay"/> each time it opens; a way back.
/// </summary>
public static class StatisticsWindow
{
    public const string MenuName = "Statistics";
    public const string BackButtonName = "StatisticsBackButton";

    /// <summary>Cars the table has rows for.</summary>
    public const int CarRowCount = 4;

    /// <summary>Career levels the best-time grid has cells for.</summary>
    public const int TimeCellCount = 27;

    /// <summary>
    /// The offsets below are fixed distances from the card's centre, here x -500 to 500 and y -310
    /// to 310; changing this size does not move them.
    /// </summary>
    public static readonly Vector2 CardSize = new(1000f, 620f);

    /// <summary>
    /// Right is the x of a column's right edge, except for CAR, whose text is left-aligned and
    /// starts there.
    /// </summary>
    private static readonly (string Caption, float Right)[] CarColumns =
    [
        ("CAR", -468f), ("DISTANCE", -226f), ("REVERSE", -120f), ("CLEAN", -14f), ("CRASHES", 70f), ("FINISHED", 150f),
    ];

    public static MenuWindow Create(WindowKit kit)
    {
        var window = kit.Window(MenuName, MenuWindowType.NormalWindow, WindowBands.WindowDepth, DimmLayer.Background);
        var k = kit.Kit;
        var card = kit.Card(window, CardSize, "STATISTICS", new Vector2(0f, -6f));
        // Added before any label exists because both builders write their results into it.
        var display = (StatisticsDisplay)window.SceneObject.AddComponent(new StatisticsDisplay { Window = window });

        // The order must match the assignment after the loop, which hands out values[0] to
        // values[4] by position.
        var tiles = new[] { "PLAYED", "FINISHED", "DISTANCE", "CRASHES", "BEST DRIFT" };
        var values = new Label[tiles.Length];
        for (var i = 0; i < tiles.Length; i++)
        {
            // A step of 192 with tiles 176 wide leaves gaps of 16: the centres run from -384 to
            // 384.
            var tile = k.Node("Tile" + i, card, new Vector2(-384f + 192f * i, 160f));
            k.AddPanel(tile, new Vector2(176f, 92f), HudPalette.Panel, order: 1);
            values[i] = k.Text(tile, "Value", "0", 34f, HudPalette.Text, position: new Vector2(0f, 12f), order: 4);
            k.Text(tile, "Caption", tiles[i], 14f, HudPalette.TextDim, position: new Vector2(0f, -28f), order: 4);
        }
        (display.Played, display.Finished, display.Distance, display.Crashes, display.BestDrift) = (values[0], values[1], values[2], values[3], values[4]);

        BuildCars(k, card, display);
        BuildBestTimes(k, card, display);

        var back = kit.Button(card, BackButtonName, "BACK", new Vector2(0f, -262f), HudIcons.Home, width: 220f);
        back.SceneObject.AddComponent<MenuBackCommand>();
        return window;
    }

    // The table of cars: a caption row, then one row per car; a note while none has been played.
    private static void BuildCars(HudKit k, SceneObject card, StatisticsDisplay display)
    {
        var table = k.Node("Cars", card, new Vector2(0f, 84f));
        k.Text(table, "Heading", "PER CAR", 18f, HudPalette.Accent, TextAnchor.MiddleLeft, new Vector2(-468f, 0f), order: 4);
        // CAR gets no caption, since the heading already stands at its x of -468.
        foreach (var (caption, right) in CarColumns.Skip(1))
            k.Text(table, caption, caption, 13f, HudPalette.TextDim, TextAnchor.MiddleRight, new Vector2(right, -30f), order: 4);
        var rows = new SceneObject[CarRowCount];
        var cells = new Label?[CarRowCount][];
        for (var r = 0; r < CarRowCount; r++)
        {
            var row = k.Node("Car" + r, table, new Vector2(0f, -66f - 38f * r));
            // Centred on -148 and 640 wide, the band spans -468 to 172, clear of the best times
            // starting at 204.
            k.Panel(row, "Band", new Vector2(640f, 32f), r % 2 == 0 ? new Color(1f, 1f, 1f, 0.05f) : new Color(1f, 1f, 1f, 0.02f), order: 1, position: new Vector2(-148f, 0f));
            cells[r] = new Label?[CarColumns.Length];
            for (var c = 0; c < CarColumns.Length; c++)
            {
                var (caption, right) = CarColumns[c];
                // The extra 6 keeps the car's name off the band's left edge.
                cells[r][c] = c == 0
                    ? k.Text(row, caption, "", 17f, HudPalette.Text, TextAnchor.MiddleLeft, new Vector2(right + 6f, 0f), order: 4)
                    : k.Text(row, caption, "", 17f, HudPalette.Text, TextAnchor.MiddleRight, new Vector2(right, 0f), order: 4);
            }
            rows[r] = row;
        }
        // Lies between the first two rows (y -66 and -104), so it would overlap them if shown
        // together.
        var none = k.Node("NoCars", table, new Vector2(-148f, -86f));
        k.Text(none, "Text", "No level played yet: the figures fill in as you drive.", 16f, HudPalette.TextDim, order: 4);
        display.CarRows = rows;
        display.CarCells = cells;
        display.NoCars = none;
    }

    // The best time of each career level, three columns of nine.
    private static void BuildBestTimes(HudKit k, SceneObject card, StatisticsDisplay display)
    {
        var grid = k.Node("BestTimes", card, new Vector2(0f, 84f));
        k.Text(grid, "Heading", "BEST TIMES", 18f, HudPalette.Accent, TextAnchor.MiddleLeft, new Vector2(204f, 0f), order: 4);
        var labels = new Label?[TimeCellCount];
        for (var i = 0; i < TimeCellCount; i++)
        {
            // Cells fill downwards: i = 13, "Level14", gives column 1, row 4, so x 302 and y -120.
            // A 28th cell would start a fourth column at 498, on the card's edge.
            var column = i / 9;
            var row = i % 9;
            labels[i] = k.Text(grid, "Level" + (i + 1), "", 14f, HudPalette.Text, TextAnchor.MiddleLeft, new Vector2(204f + 98f * column, -32f - 22f * row), order: 4);
        }
        display.BestTimes = labels;
    }
}
