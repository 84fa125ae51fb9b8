using Curbside.Engine;

namespace Curbside.PluginManager.Platform;

/// <summary>
/// Shows the latest notification delivered at start (<see cref="DesktopNotificationSink.Delivered"/>)
/// as a toast in the top right corner: it slides in, stays for <see cref="ShowSeconds"/> of real
/// time and fades out, over whatever scene is shown. The desktop back-end keeps one beside it.
/// </summary>
public sealed class DesktopNotificationToast : Behaviour, IGuiPass
{
    public const float ShowSeconds = 6f;
    public const float FadeSeconds = 0.35f;
    private const float Width = 440f;
    private const float Margin = 24f;
    private const float Accent = 6f;

    private static readonly Color PanelColor = new(0.07f, 0.09f, 0.11f, 0.93f);
    private static readonly Color AccentColor = new(1f, 0.72f, 0.18f, 1f);
    private static readonly Color TitleColor = new(1f, 1f, 1f, 1f);
    private static readonly Color TextColor = new(0.84f, 0.87f, 0.9f, 1f);

    private DesktopNotificationSink? sink;
    private DesktopNotification? showing;
    private float shownAt = -1f;
    private GuiStyle? panelStyle;
    private GuiStyle? accentStyle;
    private GuiStyle? titleStyle;
    private GuiStyle? textStyle;

    /// <summary>The title shown when a notification has none of its own.</summary>
    public string AppName { get; set; } = "Curbside";

    /// <summary>The notification on screen now; null when none is.</summary>
    public DesktopNotification? Showing => IsVisible ? showing : null;

    private bool IsVisible => showing is not null && (shownAt < 0f || Time.RealTime - shownAt < ShowSeconds);

    /// <summary>Shows the latest delivered notification of <paramref name="notifications"/>, once.</summary>
    public void Show(DesktopNotificationSink notifications)
    {
        if (sink is not null)
            sink.DeliveredCleared -= Dismiss;
        sink = notifications;
        sink.DeliveredCleared += Dismiss;
        showing = notifications.Delivered.Count > 0 ? notifications.Delivered[^1] : null;
        shownAt = -1f;
    }

    public void GuiPass()
    {
        if (!IsVisible)
            return;
        if (shownAt < 0f)
            shownAt = Time.RealTime;
        PrepareStyles();
        var age = Time.RealTime - shownAt;
        var fade = Math.Clamp(MathF.Min(age, ShowSeconds - age) / FadeSeconds, 0f, 1f);
        var title = string.IsNullOrEmpty(showing!.Title) ? AppName : showing.Title!;
        var textWidth = Width - Accent - 28f;
        var height = 22f + titleStyle!.CalcHeight(title, textWidth) + textStyle!.CalcHeight(showing.Message, textWidth);
        // Slides in from the right edge while it fades in.
        var x = Screen.Width - Margin - Width + (1f - fade) * 40f;
        var panel = new Rect(x, Margin, Width, height);
        Gui.Depth = 10;
        Fade(fade);
        Gui.Box(panel, "", panelStyle);
        Gui.Box(new Rect(panel.X, panel.Y, Accent, panel.Height), "", accentStyle);
        var titleHeight = titleStyle.CalcHeight(title, textWidth);
        Gui.Label(new Rect(panel.X + Accent + 14f, panel.Y + 10f, textWidth, titleHeight), "<b>" + title + "</b>", titleStyle);
        Gui.Label(new Rect(panel.X + Accent + 14f, panel.Y + 12f + titleHeight, textWidth, height - titleHeight - 22f), showing.Message, textStyle);
    }

    /// <summary>Shows <paramref name="message"/> under <paramref name="title"/> now, in place of whatever the toast shows.</summary>
    public void Tell(string title, string message)
    {
        showing = new DesktopNotification(message ?? "", Time.UtcNow, title);
        shownAt = -1f;
    }

    protected override void OnDestroyed()
    {
        if (sink is not null)
            sink.DeliveredCleared -= Dismiss;
    }

    private void Dismiss() => showing = null;

    // Fading scales the opacity of every colour the toast draws.
    private void Fade(float alpha)
    {
        panelStyle!.Normal.BackgroundColor = WithAlpha(PanelColor, alpha);
        accentStyle!.Normal.BackgroundColor = WithAlpha(AccentColor, alpha);
        titleStyle!.Normal.TextColor = WithAlpha(TitleColor, alpha);
        textStyle!.Normal.TextColor = WithAlpha(TextColor, alpha);
    }

    private static Color WithAlpha(Color color, float alpha) => new(color.R, color.G, color.B, color.A * alpha);

    private void PrepareStyles()
    {
        if (panelStyle is not null)
            return;
        var size = Math.Max(15, Config.DeviceInfo.GetFontSizeForGUI());
        panelStyle = new GuiStyle { Name = "toast" };
        accentStyle = new GuiStyle { Name = "toast accent" };
        titleStyle = new GuiStyle { Name = "toast title", FontSize = size + 1, WordWrap = true, RichText = true };
        textStyle = new GuiStyle { Name = "toast text", FontSize = size, WordWrap = true };
    }
}
