using System.Collections;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.UI;

namespace Curbside.Game.Progression.Story;

/// <summary>
/// One speech window of the story dialogs: it slides in and out, shows its speaker's avatar,
/// opens a text box and shows the speaker's lines one after another, each for the time the line
/// timing rule gives it. All waits run in real time, so a dialog goes on over a paused level.
/// </summary>
public sealed class StoryLineWindow : Behaviour
{
    private Routine? lineRoutine;
    private bool hookedShow;
    private bool hookedHide;

    public Material? avatarMaterial { get; set; }

    public SceneObject? avatarObject { get; set; }

    public SpriteFontLayout? linesFont { get; set; }

    public TextDisplayMode textDisplayMode { get; set; }

    /// <summary>Slides the window in (forward) and out (reversed).</summary>
    public SceneObjectAnimation? showAnimation { get; set; }

    /// <summary>Opens (forward) and closes (reversed) the text box; its length is the opening delay of an entry.</summary>
    public SceneObjectAnimation? linesBoxAnimation { get; set; }

    /// <summary>The wait in progress, seconds; 0 ends it at the next frame.</summary>
    public float waitTime { get; set; }

    public bool IsAnimating { get; private set; }

    /// <summary>The current entry's lines are done.</summary>
    public event Action? DialogFinished;

    public event Action? WindowOpened;

    public event Action? WindowClosed;

    public void ShowWindow()
    {
        if (showAnimation is not { IsDefined: true } animation)
            return;
        Unhook(animation);
        IsAnimating = true;
        animation.AnimationFinished += HandleShown;
        hookedShow = true;
        animation.Play();
    }

    public void HideWindow()
    {
        if (showAnimation is not { IsDefined: true } animation)
            return;
        Unhook(animation);
        StopLines();
        linesBoxAnimation?.Stop();
        linesBoxAnimation?.Rewind();
        IsAnimating = true;
        animation.AnimationFinished += HandleHidden;
        hookedHide = true;
        animation.PlayReverse();
    }

    /// <summary>Plays one entry; answers the sum of its line times and the opening delay.</summary>
    public float PlayMessage(LineData entry)
    {
        linesBoxAnimation?.Stop();
        linesBoxAnimation?.Rewind();
        linesBoxAnimation?.Play();
        var lines = entry.lines ?? [];
        if (lines.Length > 0)
            Show(lines[0]);
        var times = lines.Select(StoryManager.LineTime).ToArray();
        var delay = linesBoxAnimation?.AnimationTime ?? 0f;
        StopLines();
        lineRoutine = StartRoutine(Lines(lines, times, delay));
        return times.Sum() + delay;
    }

    public void SkipStep() => waitTime = 0f;

    /// <summary>Shows <paramref name="text"/> as it stands, without the display mode.</summary>
    public void DisplayText(string text) => linesFont?.SetText(text);

    public void HideMessage() => linesBoxAnimation?.PlayReverse();

    protected override void OnStart()
    {
        showAnimation?.Rewind();
        linesBoxAnimation?.Rewind();
    }

    private IEnumerator Lines(string[] lines, float[] times, float delay)
    {
        yield return WaitFor(delay);
        if (waitTime == 0f && linesBoxAnimation is not null)
        {
            linesBoxAnimation.Stop();
            linesBoxAnimation.SetLastFrame();
        }
        for (var i = 0; i < lines.Length; i++)
        {
            Show(lines[i]);
            yield return WaitFor(times[i]);
        }
        linesBoxAnimation?.PlayReverse();
        lineRoutine = null;
        DialogFinished?.Invoke();
    }

    // Waits until the real time since the wait began reaches waitTime, read again every frame.
    private IEnumerator WaitFor(float seconds)
    {
        waitTime = seconds;
        var start = Time.RealTime;
        while (Time.RealTime - start < waitTime)
            yield return null;
    }

    private void Show(string line) => linesFont?.SetText(TextUtils.ApplyDisplayMode(line, textDisplayMode));

    private void StopLines()
    {
        if (lineRoutine is not null)
            StopRoutine(lineRoutine);
        lineRoutine = null;
    }

    private void Unhook(SceneObjectAnimation animation)
    {
        if (hookedShow)
            animation.AnimationFinished -= HandleShown;
        if (hookedHide)
            animation.AnimationFinished -= HandleHidden;
        hookedShow = hookedHide = false;
    }

    private void HandleShown(SceneObjectAnimation animation)
    {
        IsAnimating = false;
        animation.AnimationFinished -= HandleShown;
        hookedShow = false;
        WindowOpened?.Invoke();
    }

    private void HandleHidden(SceneObjectAnimation animation)
    {
        IsAnimating = false;
        animation.AnimationFinished -= HandleHidden;
        hookedHide = false;
        WindowClosed?.Invoke();
    }
}
