using System.Collections;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.LevelObjects.Session;

namespace Curbside.Game.LevelObjects.Waypoints;

/// <summary>
/// The single HUD text of the checkpoint countdown ("3", "2", "1", "GO!"). The last counter that
/// started is <see cref="Instance"/>; restarts and level loads hide it.
/// </summary>
public sealed class CheckPointCounter : Behaviour
{
    private SessionEvents? events;
    private Routine? hideRoutine;

    public static CheckPointCounter? Instance { get; private set; }

    /// <summary>The text; taken from the counter's own object when not set.</summary>
    public ScreenText? Font { get; set; }

    public Color TopColor { get; private set; } = Color.White;

    public Color BottomColor { get; private set; } = Color.White;

    public void SetFontActive(bool active)
    {
        if (Font.IsAlive())
            Font.Enabled = active;
    }

    public bool GetFontActive() => Font.IsAlive() && Font.Enabled;

    public void SetText(string text)
    {
        if (Font.IsAlive())
            Font.Text = text;
    }

    public string GetText() => Font.IsAlive() ? Font.Text : "";

    public void SetColors(Color top, Color bottom)
    {
        TopColor = top;
        BottomColor = bottom;
        if (Font.IsAlive())
            Font.Color = top;
    }

    public void SetColor(Color color) => SetColors(color, color);

    public void SetMessage(Color color, string text) => SetMessage(color, color, text);

    public void SetMessage(Color top, Color bottom, string text)
    {
        SetColors(top, bottom);
        SetText(text);
    }

    public void SetMessage(Color color, string text, float time) => SetMessage(color, color, text, time);

    /// <summary>Shows the text, then hides it after <paramref name="time"/> seconds of game time.</summary>
    public void SetMessage(Color top, Color bottom, string text, float time)
    {
        if (!GetFontActive())
            SetFontActive(true);
        SetMessage(top, bottom, text);
        StopRoutine(hideRoutine);
        hideRoutine = StartRoutine(HideAfter(time));
    }

    /// <summary>Hides the text.</summary>
    public void Restart() => SetFontActive(false);

    protected override void OnStart()
    {
        Instance = this;
        if (!Font.IsAlive())
            Font = SceneObject.GetComponent<ScreenText>();
        events = new SessionEvents { GameRestart = Restart, LevelLoaded = Restart };
        events.Attach();
    }

    protected override void OnDestroyed()
    {
        events?.Detach();
        if (ReferenceEquals(Instance, this))
            Instance = null;
    }

    private IEnumerator HideAfter(float time)
    {
        yield return Wait.Seconds(time);
        SetFontActive(false);
    }
}
