using System.Collections;
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.UI;

namespace Curbside.App;

/// <summary>Touches a test screen's script feeds the touch dispatcher in place of the mouse: a tap is a press, a release and a frame with no finger.</summary>
internal sealed class ScriptedTaps
{
    private IReadOnlyList<Touch> feed = [];

    /// <summary>The dispatcher reads this script's touches until <see cref="Detach"/>.</summary>
    public void Attach(DragObserver observer) => observer.TouchSource = () => feed;

    /// <summary>The dispatcher reads the platform's touches (the mouse) again.</summary>
    public static void Detach(DragObserver observer) => observer.TouchSource = null;

    /// <summary>Taps where <paramref name="camera"/> shows <paramref name="target"/>, over three frames.</summary>
    public IEnumerator Tap(Camera camera, Transform target)
    {
        var p = camera.WorldToScreenPoint(target.Position);
        var at = new Vector2(p.X, p.Y);
        feed = [new Touch(0, at, Vector2.Zero, TouchPhase.Began, 1)];
        yield return null;
        feed = [new Touch(0, at, Vector2.Zero, TouchPhase.Ended, 1)];
        yield return null;
        feed = [];
        yield return null;
    }
}
