/*
 * Paints whatever screen the folder games service reports as current, and reports the player's
 * choice back to it. The view holds no open or closed flag of its own: each GUI pass reads
 * Service.CurrentScreen and draws nothing while that is null. GuiPass lays out the card and hands
 * the list area to DrawRows, which either passes a picked saved game to the service or lets
 * GuiPass go on to the close button. Styles are built on the first pass that has a screen to draw,
 * and the scroll offset is carried from pass to pass.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.PluginManager.PlayerServices.StandIn;

namespace Curbside.PluginManager.Platform;

/// <summary>
/// Draws the desktop games service's own screens (leaderboards, one leaderboard, achievements and
/// the saved-game picker) over the game, as a phone's service draws its screens over the app:
/// a dimmed screen, a card with the rows and a close button; the back key closes it too.
/// </summary>
public sealed class GamesServiceScreenView : Behaviour, IGuiPass
{
    private const float CardWidth = 560f;
    private const float CardHeight = 460f;
    private const float RowHeight = 40f;
    private const float Inset = 24f;

    private static readonly Color Veil = new(0.02f, 0.03f, 0.05f, 0.72f);
    private static readonly Color CardColor = new(0.09f, 0.11f, 0.15f, 1f);
    private static readonly Color RowColor = new(1f, 1f, 1f, 0.05f);
    private static readonly Color Accent = new(0.36f, 0.78f, 0.55f, 1f);
    private static readonly Color Dim = new(0.65f, 0.7f, 0.76f, 1f);

    /// <summary>
    /// Null until PrepareStyles has run, so drawing code must come after that call.
    /// </summary>
    private GuiStyle? veil;
    private GuiStyle? card;
    private GuiStyle? title;
    private GuiStyle? badge;
    private GuiStyle? caption;
    private GuiStyle? value;
    private GuiStyle? row;
    private GuiStyle? pick;
    private GuiStyle? close;
    private Vector2 scroll;

    /// <summary>The service whose open screen is drawn.</summary>
    public FolderGamesService? Service { get; set; }

    public void GuiPass()
    {
        if (Service?.CurrentScreen is not { } screen || GuiModule.Current is null)
            return;
        PrepareStyles();
        Gui.Depth = -900;
        Gui.Box(new Rect(0f, 0f, Screen.Width, Screen.Height), "", veil);
        // Centred in the window: at 1280 x 720 the card's corner is at (360, 130).
        var area = new Rect((Screen.Width - CardWidth) / 2f, (Screen.Height - CardHeight) / 2f, CardWidth, CardHeight);
        Gui.Box(area, "", card);
        Gui.Label(new Rect(area.X + Inset, area.Y + 16f, area.Width - 2 * Inset, 18f), "GAMES SERVICE", badge);
        Gui.Label(new Rect(area.X + Inset, area.Y + 34f, area.Width - 2 * Inset, 36f), screen.Title, title);
        Gui.Box(new Rect(area.X + Inset, area.Y + 76f, 48f, 4f), "", Filled(Accent));
        // The list gets 460 - 96 - 80 = 284 units of height, so it ends 16 above the close button,
        // which starts at 396.
        var list = new Rect(area.X + Inset, area.Y + 96f, area.Width - 2 * Inset, area.Height - 96f - 80f);
        if (DrawRows(screen, list))
            return;
        // The button stands first in the condition because the call also draws it; with the key
        // test in front, a back press would skip it for that pass.
        if (Gui.Button(new Rect(area.X + (area.Width - 200f) / 2f, area.Y + area.Height - 64f, 200f, 44f), "CLOSE", close) || Input.BackKeyDown)
            Service.CloseScreen();
    }

    // True when the player picked a saved game (the screen is gone then).
    private bool DrawRows(GamesServiceScreen screen, Rect list)
    {
        if (screen.Rows.Count == 0)
        {
            Gui.Label(new Rect(list.X, list.Y + 40f, list.Width, 30f), screen.EmptyText, caption);
            return false;
        }
        // Rows repeat every 46 units, so six fit in the 284 high list and a seventh makes the
        // content 322 high and scrollable.
        var content = new Rect(0f, 0f, list.Width - 16f, screen.Rows.Count * (RowHeight + 6f));
        scroll = Gui.BeginScrollView(list, scroll, content);
        // The finally block ends the scroll view even when a pick returns from inside the loop,
        // keeping begin and end paired.
        try
        {
            for (var i = 0; i < screen.Rows.Count; i++)
            {
                var line = screen.Rows[i];
                var rect = new Rect(0f, i * (RowHeight + 6f), content.Width, RowHeight);
                if (line.SavedGame is { } savedGame)
                {
                    // The button carries no text of its own; the labels below are drawn over it,
                    // just as over a plain row.
                    if (Gui.Button(rect, "", pick))
                    {
                        Service!.ChooseSavedGame(savedGame);
                        return true;
                    }
                }
                else
                {
                    Gui.Box(rect, "", row);
                }
                Gui.Label(new Rect(rect.X + 12f, rect.Y + 9f, rect.Width * 0.6f, 24f), line.Caption, caption);
                // Caption and value share the middle of the row: at a width of 496 the caption
                // spans 12 to 309.6 and the value 198.4 to 484. Opposite alignment keeps them
                // apart unless both are long.
                Gui.Label(new Rect(rect.X + rect.Width * 0.4f, rect.Y + 9f, rect.Width * 0.6f - 12f, 24f), line.Value, value);
            }
        }
        finally
        {
            Gui.EndScrollView();
        }
        return false;
    }

    private void PrepareStyles()
    {
        // The veil stands for the whole set, so a style added later must also be assigned below
        // this check.
        if (veil is not null)
            return;
        veil = Filled(Veil);
        card = Filled(CardColor);
        row = Filled(RowColor);
        title = Text(26, Color.White, GuiAlignment.MiddleLeft);
        badge = Text(12, Accent, GuiAlignment.MiddleLeft);
        caption = Text(17, Color.White, GuiAlignment.MiddleLeft);
        value = Text(17, Dim, GuiAlignment.MiddleRight);
        pick = Filled(RowColor);
        pick.Hover.BackgroundColor = new Color(1f, 1f, 1f, 0.12f);
        pick.Active.BackgroundColor = new Color(Accent.R, Accent.G, Accent.B, 0.35f);
        close = Filled(Accent);
        close.FontSize = 18;
        close.Alignment = GuiAlignment.MiddleCenter;
        close.Hover.BackgroundColor = new Color(0.45f, 0.86f, 0.63f, 1f);
        close.Active.BackgroundColor = new Color(0.28f, 0.62f, 0.44f, 1f);
        // All three states need the dark text, since each has its own colour and the button stays
        // green throughout.
        foreach (var state in new[] { close.Normal, close.Hover, close.Active })
            state.TextColor = new Color(0.05f, 0.08f, 0.07f, 1f);
    }

    private static GuiStyle Filled(Color colour) => ScreenStyles.Filled("games-service", colour);

    private static GuiStyle Text(int size, Color colour, GuiAlignment alignment) => ScreenStyles.Text("games-service-text", size, colour, alignment);
}
