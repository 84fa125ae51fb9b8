using System.Collections;
using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Controls;
using Curbside.Game.Vehicles.SideScroller;

namespace Curbside.App;

/// <summary>
/// The floating stick's walking sample, in the window: a thumb lands on the left half of the
/// screen and pushes right, a little up. Passes when the figure has walked along the yard at the
/// stick's pace, faces where it walks, runs its "run" clip and the camera keeps its place behind
/// and above it; the run ends with the thumb still down, so the picture shows the stick.
/// </summary>
internal static class SideScrollerTestScene
{
    public const string Name = "sidescroller-test";

    /// <summary>False from the scene's build until the script has run and every check held.</summary>
    public static bool? Passed { get; private set; }

    public static void Build(Scene scene)
    {
        Passed = false;
        var figure = SideScrollerSample.Build();
        figure.AddComponent<Script>();
    }

    private sealed class Script : Behaviour
    {
        protected override void OnStart() => StartRoutine(Run());

        private IEnumerator Run()
        {
            var figure = GetComponent<SideScrollerController>()!;
            var pad = GetComponent<DynamicDpad>()!;
            yield return null;
            var at = new Vector2(Screen.Width * 0.2f, Screen.Height * 0.3f);
            var to = at + new Vector2(pad.Radius * 1.5f, pad.Radius * 0.12f);
            IReadOnlyList<Touch> feed = [new Touch(0, at, default, TouchPhase.Began, 1)];
            pad.TouchSource = () => feed;
            yield return null;
            for (var i = 0; i < 6; i++)
            {
                feed = [new Touch(0, Vector2.Lerp(at, to, (i + 1) / 6f), default, TouchPhase.Moved, 1)];
                yield return null;
            }
            feed = [new Touch(0, to, default, TouchPhase.Stationary, 1)];
            var start = figure.Transform.Position;
            var began = Time.GameTime;
            yield return Wait.Seconds(1.5f);
            // The camera takes its place after the frame's updates.
            yield return Wait.EndOfFrame;
            var walked = figure.Transform.Position - start;
            var expected = figure.MovementSpeed * (Time.GameTime - began);
            var heading = Vector3.Normalize(walked with { Y = 0f });
            var facing = Vector3.Dot(figure.Transform.Forward, heading);
            var camera = Engine.Rendering.Camera.Main!.Transform.Position - figure.Transform.Position;
            var report = $"walked {walked.Length():0.00} of about {expected:0.00} units towards {heading}, facing {facing:0.000}, clip {figure.GetComponent<Engine.Animation.ClipPlayer>()?.Playing?.Name}, camera offset {camera}";
            Passed = walked.X > 0.6f * expected && walked.Z > 0f && facing > 0.98f && figure.IsMoving
                && figure.GetComponent<Engine.Animation.ClipPlayer>()?.IsPlaying(SideScrollerController.RunClip) == true
                && Vector3.Distance(camera, new Vector3(0f, 6f, -9f)) < 0.05f;
            if (Passed == true)
                Log.Info($"Side-scroller test passed: {report}.");
            else
                Log.Error($"Side-scroller test failed: {report}.");
        }
    }
}
