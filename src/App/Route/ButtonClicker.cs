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

    /// <summary>A routine that taps <paramref name="button"/> itself, for buttons that share a name with others.</summary>
    public IEnumerator Click(Button button) => Press(button, button.SceneObject.Name, 0f, null);

    /// <summary>
    /// A routine that holds the button named <paramref name="name"/> down until <paramref name="until"/>
    /// holds, or at most <paramref name="seconds"/> of real time, then lifts the finger.
    /// </summary>
    public IEnumerator Hold(string name, float seconds, Func<bool>? until = null) => Press(name, seconds, until);

    /// <summary>The active touch target named <paramref name="name"/> (a stick, a lever, a switch that is no button); null when none shows.</summary>
    public static ObserverCollider? FindTarget(string name) =>
        SceneObject.FindAll<ObserverCollider>().FirstOrDefault(o => o.SceneObject.Name == name && o.SceneObject.ActiveInHierarchy && o.Enabled);

    /// <summary>A routine that puts a finger on the touch target named <paramref name="name"/> for <paramref name="seconds"/> of real time; afterwards <see cref="Error"/> tells whether it felt the touch.</summary>
    public IEnumerator Touch(string name, float seconds = 0f)
    {
        Error = null;
        var target = FindTarget(name);
        if (target is null || DragObserver.Instance is not { } observer)
        {
            Error = target is null ? $"there is no active touch target \"{name}\"" : "the scenes have no touch dispatcher";
            yield break;
        }
        if (!TryAim(observer, target, name, out var at))
            yield break;
        var touched = false;
        void HandleTouchDown(ObserverTouch _) => touched = true;
        target.TouchDown += HandleTouchDown;
        yield return Feed(observer, at, seconds, null);
        if (target.IsAlive())
            target.TouchDown -= HandleTouchDown;
        if (!touched)
            Error = $"\"{name}\" did not feel the touch at {at}";
    }

    private IEnumerator Press(string name, float seconds, Func<bool>? until = null) => Press(Find(name), name, seconds, until);

    private IEnumerator Press(Button? button, string name, float seconds, Func<bool>? until)
    {
        Error = null;
        var observer = DragObserver.Instance;
        if (button is null || observer is null)
        {
            Error = button is null ? $"there is no active button \"{name}\"" : "the scenes have no touch dispatcher";
            yield break;
        }
        if (button.ObserverCollider is not ObserverCollider target || !TryAim(observer, target, name, out var at))
        {
            Error ??= $"\"{name}\" takes no touches";
            yield break;
        }
        var released = false;
        void HandleButtonUp(Button _) => released = true;
        button.ButtonUp += HandleButtonUp;
        yield return Feed(observer, at, seconds, until);
        if (button.IsAlive())
            button.ButtonUp -= HandleButtonUp;
        if (!released)
            Error = $"\"{name}\" did not answer the tap at {at}";
    }

    // Where the target shows on the screen, checking that a finger there lands on it and not on
    // whatever covers it.
    private bool TryAim(DragObserver observer, ObserverCollider target, string name, out Vector2 at)
    {
        at = default;
        var camera = observer.Cam;
        if (camera is null || camera.IsDestroyed)
        {
            Error = "the touch dispatcher has no GUI camera";
            return false;
        }
        var p = camera.WorldToScreenPoint(target.Transform.Position);
        at = new Vector2(p.X, p.Y);
        var hit = observer.HitTest(new Vector3(at, 0f));
        if (ReferenceEquals(hit, target))
            return true;
        Error = $"\"{name}\" at {at} is covered by {(hit is null ? "nothing that takes touches" : "\"" + hit.SceneObject.Name + "\"")}";
        return false;
    }

    // One finger down at the point, held while asked, then lifted.
    private IEnumerator Feed(DragObserver observer, Vector2 at, float seconds, Func<bool>? until)
    {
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
    }
}
