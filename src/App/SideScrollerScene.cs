using System.Collections;
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Animation;
using Curbside.Game.Controls;
using Curbside.Game.Samples;

namespace Curbside.App;

/// <summary>
/// The side-scroller sample as a hidden screen: the floating stick is dragged to the right and
/// held, so the figure runs along the path until the crate in its way stops it, then let go. Passes
/// when the figure ran several metres along +x, turned to face +x, stopped short of the crate,
/// ran its "run" clip while walking and went back to "idle" once the stick was let go. The picture
/// shows it standing by the crate with the sample's hint in the corner.
/// </summary>
internal static class SideScrollerScene
{
    public const string Name = "side-scroller";

    /// <summary>False from the scene's build until the script has run and every check held.</summary>
    public static bool? Passed { get; private set; }

    public static void Build(Scene scene)
    {
        Passed = false;
        var figure = SideScrollerSample.Build();
        figure.SceneObject.AddComponent(new Script { Figure = figure });
    }

    private sealed class Script : Behaviour
    {
        private IReadOnlyList<Touch> feed = [];

        public SideScrollerController? Figure { get; init; }

        protected override void OnStart() => StartRoutine(Run());

        private IEnumerator Run()
        {
            var figure = Figure!;
            var stick = figure.SceneObject.GetComponent<DynamicDpad>()!;
            var clips = figure.SceneObject.GetComponentInChildren<ClipPlayer>()!;
            stick.TouchSource = () => feed;
            yield return Wait.Frames(2);
            var start = figure.Transform.Position;
            // A finger lands in the stick's area and drags well past its radius to the right.
            var at = new Vector2(stick.ScreenRect.X + stick.ScreenRect.Width / 2f, stick.ScreenRect.Y + stick.ScreenRect.Height / 2f);
            feed = [new Touch(0, at, Vector2.Zero, TouchPhase.Began, 1)];
            yield return null;
            var drag = new Vector2(stick.Radius * 3f, 0f);
            feed = [new Touch(0, at + drag, drag, TouchPhase.Moved, 1)];
            var ranRun = false;
            var until = Time.GameTime + 2.5f;
            while (Time.GameTime < until)
            {
                ranRun |= clips.IsPlaying(SideScrollerController.RunClip);
                feed = [new Touch(0, at + drag, Vector2.Zero, TouchPhase.Stationary, 1)];
                yield return null;
            }
            feed = [new Touch(0, at + drag, Vector2.Zero, TouchPhase.Ended, 1)];
            yield return null;
            feed = [];
            yield return Wait.Frames(20);
            var moved = figure.Transform.Position - start;
            var facing = figure.Transform.Forward;
            var stopAt = SideScrollerSample.CrateX - SideScrollerSample.CrateSize / 2f;
            var idle = clips.IsPlaying(SideScrollerController.IdleClip) && !figure.isMoving;
            var report = $"ran {moved.X:0.0} m along x ({moved.Z:0.00} m across), facing {facing}, stopped at x {figure.Transform.Position.X:0.00} before the crate at {stopAt:0.00}, run clip {ranRun}, idle after {idle}";
            Passed = moved.X > 5f && MathF.Abs(moved.Z) < 0.2f && facing.X > 0.95f && figure.Transform.Position.X < stopAt && figure.Transform.Position.X > stopAt - 0.6f && ranRun && idle;
            if (Passed == true)
                Log.Info($"Side-scroller test passed: {report}.");
            else
                Log.Error($"Side-scroller test failed: {report}.");
        }
    }
}
