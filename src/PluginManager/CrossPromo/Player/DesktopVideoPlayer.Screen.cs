/*
 * Draws the video's screen from the playback state that StartVideo, WaitForStream and Update keep
 * in Showing, Playback and Elapsed. Each GUI pass works out the layout again from the screen size
 * and leaves the picture and button rectangles in public properties for callers to read. The two
 * buttons lead to Click and Close, which end the video and report its outcome. The styles are
 * built at the first drawing and kept.
 */
using System.Globalization;
using Curbside.Engine;
using Curbside.Engine.Rendering;

namespace Curbside.PluginManager.CrossPromo;

// The screen: the video large over a dark veil, labelled as a promotion, a thin progress bar under
// it, GET IT on the left and a close button on the right that counts down to the exit time. A
// "LOADING" caption stands in for the picture until the stream arrives.
public sealed partial class DesktopVideoPlayer : IGuiPass
{
    private static readonly Color VeilColor = new(0.01f, 0.01f, 0.02f, 0.97f);
    private static readonly Color FrameColor = new(0.09f, 0.11f, 0.15f, 1f);
    private static readonly Color AccentColor = new(1f, 0.72f, 0.18f, 1f);
    private static readonly Color DimColor = new(0.65f, 0.7f, 0.76f, 1f);
    private static readonly Color InkColor = new(0.05f, 0.06f, 0.08f, 1f);

    /// <summary>
    /// The styles stay null until PrepareStyles fills them, so drawing must come after it.
    /// </summary>
    private GuiStyle? veil;
    private GuiStyle? frame;
    private GuiStyle? accent;
    private GuiStyle? track;
    private GuiStyle? badge;
    private GuiStyle? hint;
    private GuiStyle? loadingText;
    private GuiStyle? getButton;
    private GuiStyle? closeButton;
    private GuiStyle? waitButton;

    /// <summary>Where GET IT showed at the last drawing (GUI pixels from the top left); empty while no video shows.</summary>
    public Rect GetButtonArea { get; private set; }

    /// <summary>Where the close button showed at the last drawing; empty while no video shows.</summary>
    public Rect CloseButtonArea { get; private set; }

    /// <summary>Where the picture showed at the last drawing; empty while no video shows.</summary>
    public Rect PictureArea { get; private set; }

    public void GuiPass()
    {
        // Clearing the rectangles here keeps a reader from acting on buttons of a video that has
        // ended.
        if (Showing is not { } stream || GuiModule.Current is null)
        {
            (GetButtonArea, CloseButtonArea, PictureArea) = (default, default, default);
            return;
        }
        PrepareStyles();
        Gui.Depth = -950;
        float w = Screen.Width, h = Screen.Height;
        Gui.Box(new Rect(0f, 0f, w, h), "", veil);
        // The picture's true shape is known once the file has arrived; until then 16:9 shapes the
        // loading frame.
        var aspect = stream.File is { } file ? (float)file.Width / file.Height : 16f / 9f;
        var (pw, ph) = (0.86f * w, 0.72f * h);
        // Shrinks one side so the picture keeps its shape inside the box: at 1920 x 1080 the box
        // is 1651 x 778, wider than 16:9, so the width drops to 1382.
        if (pw / ph > aspect)
            pw = ph * aspect;
        else
            ph = pw / aspect;
        var picture = new Rect((w - pw) / 2f, (h - ph) / 2f - 0.04f * h, pw, ph);
        PictureArea = picture;
        var line = Math.Max(14f, 0.03f * h);
        Gui.Label(new Rect(picture.X, picture.Y - 1.6f * line, pw / 2f, line), "PROMOTED", badge);
        if (stream.Kind == CPVideoType.video)
            Gui.Label(new Rect(picture.X + pw / 2f, picture.Y - 1.6f * line, pw / 2f, line), "WATCH TO THE END FOR YOUR REWARD", hint);
        Gui.Box(new Rect(picture.X - 6f, picture.Y - 6f, pw + 12f, ph + 12f), "", frame);
        if (Playback?.Texture is { } texture)
            Gui.DrawTexture(picture, texture);
        else
            Gui.Label(picture, "LOADING…", loadingText);
        var bar = new Rect(picture.X, picture.YMax + 10f, pw, 6f);
        Gui.Box(bar, "", track);
        // PlaySeconds is 0 until the file is there, hence the guard against dividing by it; the
        // clamp holds the bar at full when the last step carries Elapsed past the end.
        var played = stream.PlaySeconds > 0f ? Math.Clamp(Elapsed / stream.PlaySeconds, 0f, 1f) : 0f;
        Gui.Box(new Rect(bar.X, bar.Y, bar.Width * played, bar.Height), "", accent);
        var buttonHeight = Math.Max(40f, 0.07f * h);
        var buttonWidth = Math.Max(180f, 0.2f * w);
        var buttonsTop = bar.YMax + 0.025f * h;
        GetButtonArea = new Rect(picture.X, buttonsTop, buttonWidth, buttonHeight);
        CloseButtonArea = new Rect(picture.XMax - buttonWidth, buttonsTop, buttonWidth, buttonHeight);
        // Without a picture Click would do nothing, so the button is not drawn, though its
        // rectangle is already set. Click clears Showing and Playback at once; the rest of this
        // pass relies on the local stream.
        if (Playback is not null && Gui.Button(GetButtonArea, "GET IT", getButton))
            Click();
        var wait = SecondsBeforeClose;
        // Rounded up, so 4.2 seconds left reads "CLOSE IN 5" and 0 is not shown. The dots appear
        // when no wait is left but closing is not allowed, as while a video with exit time 0
        // loads.
        var label = CanClose ? "CLOSE" : wait > 0f ? "CLOSE IN " + MathF.Ceiling(wait).ToString(CultureInfo.InvariantCulture) : "…";
        // The button is drawn during the wait too; Close itself ignores a press that comes too
        // early.
        if (Gui.Button(CloseButtonArea, label, CanClose ? closeButton : waitButton))
            Close();
    }

    private void PrepareStyles()
    {
        // The veil stands for the whole set, as the styles are made together; the font size is
        // therefore settled at the first drawing.
        if (veil is not null)
            return;
        var size = Math.Max(15, Config.DeviceInfo.GetFontSizeForGUI());
        veil = Filled(VeilColor);
        frame = Filled(FrameColor);
        accent = Filled(AccentColor);
        track = Filled(new Color(1f, 1f, 1f, 0.18f));
        badge = Text(size, AccentColor, GuiAlignment.MiddleLeft);
        hint = Text(size, DimColor, GuiAlignment.MiddleRight);
        loadingText = Text(size + 10, DimColor, GuiAlignment.MiddleCenter);
        getButton = Button(AccentColor, InkColor, size + 3);
        closeButton = Button(new Color(1f, 1f, 1f, 0.16f), Color.White, size + 3);
        waitButton = Button(new Color(1f, 1f, 1f, 0.07f), DimColor, size + 3);
    }

    private static GuiStyle Filled(Color colour) => Platform.ScreenStyles.Filled("video-player", colour);

    private static GuiStyle Text(int size, Color colour, GuiAlignment alignment) => Platform.ScreenStyles.Text("video-player-text", size, colour, alignment);

    private static GuiStyle Button(Color colour, Color text, int size)
    {
        var style = Filled(colour);
        style.FontSize = size;
        style.Alignment = GuiAlignment.MiddleCenter;
        style.Hover.BackgroundColor = Color.Lerp(colour, Color.White, 0.15f);
        style.Active.BackgroundColor = Color.Lerp(colour, Color.Black, 0.2f);
        // The text colour is set for each of the four states, so the label does not change colour
        // under the pointer or while pressed.
        foreach (var state in new[] { style.Normal, style.Hover, style.Active, style.Focused })
            state.TextColor = text;
        return style;
    }
}
