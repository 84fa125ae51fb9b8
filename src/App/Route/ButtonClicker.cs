using System.Collections;
using System.Numerics;
using Curbside.Engine;
using Curbside.Game.UI;

namespace Curbside.App.Route;

/// <summary>
/// Presses on-screen buttons by their object name as a finger would: finds the button in the
/// loaded scenes, takes the point where the GUI camera shows it and feeds a touch down there and,
/// a frame later (or after a hold), up through the scene's touch dispatcher (<see cref="DragObserver.TouchSource"/>),
/// so the real hit test, press feedback and button commands run. The platform's own touches are
/// handed back after each click.
/// </summary>
internal sealed class ButtonClicker
{
    private IReadOnlyList<Touch> feed = [];

    /// <summary>Why the last click failed; null after a click the button answered.</summary>
    public string? Error { get; private set; }

    /// <summary>The active, enabled button named <paramref name="name"/> in the loaded scenes; null when there is none.</summary>
    public static Button? Find(string name) =>
        SceneObject.FindAll<Button>().FirstOrDefault(b => b.SceneObject.Name == name && b.SceneObject.ActiveInHierarchy && b.Enabled);

    /// <summary>Where <paramref name="button"/> shows on the screen (pixels, as touches report them); null without a GUI camera.</summary>
    public static Vector2? ScreenPoint(Button button)
    {
        var camera = DragObserver.Instance?.Cam;
        if (camera is null || camera.IsDestroyed)
            return null;
        var p = camera.WorldToScreenPoint(button.Transform.Position);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>A routine that taps the button named <paramref name="name"/>; afterwards <see cref="Error"/> tells whether the button was released on.</summary>
    public IEnumerator Click(string name) => Press(name, 0f);

    /// <summary>
    /// A routine that holds the button named <paramref name="name"/> down until <paramref name="until"/>
    /// holds, or at most <paramref name="seconds"/> of real time, then lifts the finger.
    /// </summary>
    public IEnumerator Hold(string name, float seconds, Func<bool>? until = null) => Press(name, seconds, until);

    private IEnumerator Press(string name, float seconds, Func<bool>? until = null)
    {
        Error = null;
        var button = Find(name);
        var observer = DragObserver.Instance;
        if (button is null || observer is null)
        {
            Error = button is null ? $"there is no active button \"{name}\"" : "the scenes have no touch dispatcher";
            yield break;
        }
        if (ScreenPoint(button) is not { } at)
        {
            Error = "the touch dispatcher has no GUI camera";
            yield break;
        }
        // The tap lands on whatever is on top there, as a finger's would.
        var target = observer.HitTest(new Vector3(at, 0f));
        if (!ReferenceEquals(target, button.ObserverCollider))
        {
            Error = $"\"{name}\" at {at} is covered by {(target is null ? "nothing that takes touches" : "\"" + target.SceneObject.Name + "\"")}";
            yield break;
        }
        var released = false;
        void HandleButtonUp(Button _) => released = true;
        button.ButtonUp += HandleButtonUp;
        observer.TouchSource = () => feed;
        feed = [new Touch(0, at, Vector2.Zero, TouchPhase.Began, 1)];
        yield return null;
        var lift = Time.RealTime + seconds;
        while (Time.RealTime < lift && until?.Invoke() != true)
        {
            feed = [new Touch(0, at, Vector2.Zero, TouchPhase.Stationary, 1)];
            yield return null;
        }
        feed = [new Touch(0, at, Vector2.Zero, TouchPhase.Ended, 1)];
        yield return null;
        feed = [];
        if (observer.IsAlive())
            observer.TouchSource = null;
        if (button.IsAlive())
            button.ButtonUp -= HandleButtonUp;
        if (!released)
            Error = $"\"{name}\" did not answer the tap at {at}";
    }
}
