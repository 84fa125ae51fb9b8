/*
 * Builds the achievements window once, as a fixed tree of nodes, and leaves what changes later to
 * the display component on the window. Create lays out the card and has BuildTile make one tile
 * for each entry of GameAchievements.All, in that order. Each tile comes back as a set of handles
 * to its two faces, its bar fill and its percent label. The display receives these handles with
 * the count label and the developer row, so a new changeable element needs a handle there too.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Hud;
using Curbside.Game.Progression.Stats;
using Curbside.Game.UI;

namespace Curbside.Game.SceneBuilders;

/// <summary>
/// The menu's achievements, the window "Achievements" (<see cref="AchievementManager.AchievementsMenuName"/>):
/// a tile per achievement of the game in three columns, each with its title, what it asks, a
/// progress bar and a gold face once reached, and the count reached, filled by its
/// <see cref="AchievementsDisplay"/> each time it opens; a way back. A developer row (reporting
/// the first achievement) shows only while the debug log is on.
/// </summary>
public static class AchievementsWindow
{
    public const string MenuName = AchievementManager.AchievementsMenuName;
    public const string BackButtonName = "AchievementsBackButton";
    public const string ReportButtonName = "ReportAchievementButton";

    public static readonly Vector2 CardSize = new(1000f, 620f);

    private static readonly Vector2 TileSize = new(310f, 96f);

    public static MenuWindow Create(WindowKit kit)
    {
        var window = kit.Window(MenuName, MenuWindowType.NormalWindow, WindowBands.WindowDepth, DimmLayer.Background);
        var k = kit.Kit;
        var card = kit.Card(window, CardSize, "ACHIEVEMENTS", new Vector2(0f, -6f));
        // Only Window is set before the component is added; Count, Tiles and DeveloperRow follow
        // below, so code running during the add can't rely on them.
        var display = (AchievementsDisplay)window.SceneObject.AddComponent(new AchievementsDisplay { Window = window });
        display.Count = k.Text(card, "Count", "", 16f, HudPalette.TextDim, position: new Vector2(0f, 200f), order: 4);

        var all = GameAchievements.All;
        var tiles = new AchievementsDisplay.Tile[all.Count];
        for (var i = 0; i < all.Count; i++)
        {
            // Columns lie 324 apart and rows 104, leaving gaps of 14 and 8 between tiles. Index 4
            // gives column 1, row 1, so (0, 32). Twelve achievements fill four rows; a fifth row
            // would be centred at y = -280, over the back button at -272.
            var position = new Vector2(-324f + 324f * (i % 3), 136f - 104f * (i / 3));
            tiles[i] = BuildTile(k, card, all[i], position);
        }
        display.Tiles = tiles;

        var back = kit.Button(card, BackButtonName, "BACK", new Vector2(0f, -272f), HudIcons.Home, width: 220f);
        back.SceneObject.AddComponent<MenuBackCommand>();
        var developer = k.Node("DeveloperRow", card, new Vector2(360f, -272f));
        var report = kit.Button(developer, ReportButtonName, "REPORT 01", Vector2.Zero, width: 180f);
        report.SceneObject.AddComponent<RegisterAchievementCommand>();
        display.DeveloperRow = developer;
        developer.SetActive(false);
        return window;
    }

    private static AchievementsDisplay.Tile BuildTile(HudKit k, SceneObject card, AchievementDefinition definition, Vector2 position)
    {
        var tile = k.Node(definition.Name.ToString(), card, position);
        // Both faces fill the same place, so one is to be active at a time; the texts and bar hang
        // on the tile itself and stay visible with either.
        var open = k.Node("Open", tile);
        k.AddPanel(open, TileSize, HudPalette.Panel, order: 1);
        k.Panel(open, "Mark", new Vector2(8f, TileSize.Y - 20f), HudPalette.Muted, order: 2, position: new Vector2(-TileSize.X / 2f + 14f, 0f));
        var reached = k.Node("Reached", tile);
        k.AddPanel(reached, TileSize, HudPalette.AccentFace, order: 1);
        k.Panel(reached, "Mark", new Vector2(8f, TileSize.Y - 20f), new Color(1f, 0.8f, 0.25f, 1f), order: 2, position: new Vector2(-TileSize.X / 2f + 14f, 0f));
        reached.SetActive(false);

        var left = -TileSize.X / 2f + 30f;
        k.Text(tile, "Title", definition.Title, 19f, HudPalette.Text, TextAnchor.MiddleLeft, new Vector2(left, 24f), order: 4);
        k.Text(tile, "Description", definition.Description, 13f, HudPalette.TextDim, TextAnchor.MiddleLeft, new Vector2(left, 0f), order: 4);
        var track = k.Node("Bar", tile, new Vector2(left, -26f));
        k.Panel(track, "Track", new Vector2(200f, 8f), new Color(1f, 1f, 1f, 0.14f), order: 2, pivot: new Vector2(0f, 0.5f));
        // With its pivot at the left edge, the fill keeps its left end on the track's when its x
        // scale changes.
        var fill = k.Panel(track, "Fill", new Vector2(200f, 8f), HudPalette.Accent, order: 3, pivot: new Vector2(0f, 0.5f));
        var percent = k.Text(tile, "Percent", "", 13f, HudPalette.Text, TextAnchor.MiddleRight, new Vector2(TileSize.X / 2f - 14f, -26f), order: 4);
        return new AchievementsDisplay.Tile { Open = open, Reached = reached, Fill = fill.Transform, Percent = percent };
    }
}
