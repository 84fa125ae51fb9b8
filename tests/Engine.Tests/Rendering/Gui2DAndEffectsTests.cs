/*
 * Drives GUI drawing, particles, lines and trails through a headless host and reads the results
 * back from the null back end. Tests build scene objects, advance frames with the host's Step or
 * call Simulate directly, then inspect the recorded GUI commands, the transparent draws of the
 * last passes or the component's own counters. GUI drawing has to happen inside the GUI pass, so a
 * small component at the end carries a test's drawing code into it.
 */
using System.Numerics;
using Curbside.Engine.Rendering;

namespace Curbside.Engine.Tests.Rendering;

public sealed class Gui2DAndEffectsTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each one starts with its own
    /// host and disposes it afterwards.
    /// </summary>
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private static NullRenderBackend Backend => (NullRenderBackend)RenderWorld.Current.Backend;

    [Fact]
    public void TheGuiPassRecordsDrawCallsWithTheClipInForce()
    {
        var font = FontAtlas.CreateFixed("fixed", 10);
        _ = RenderWorld.Current; // the module must exist before the frame's GUI pass begins
        var painter = new SceneObject("painter").AddComponent<Painter>();
        painter.Draw = gui =>
        {
            gui.FillRect(new Rect(0, 0, 50, 20), Color.Red);
            // The two clips intersect: x 10..110 with 50..150 gives 50..110, and y 10..110 with
            // 0..30 gives 10..30. That is the clip expected on the text command below.
            gui.PushClip(new Rect(10, 10, 100, 100));
            gui.PushClip(new Rect(50, 0, 100, 30));
            ((NullRenderBackend)gui).DrawText("ab\nc", new Vector2(60, 12), 20, Color.White, font);
            gui.PopClip();
            gui.PopClip();
            gui.PopClip(); // unmatched: ignored
        };
        using var log = new LogCapture();

        host.Step();

        var calls = Backend.GuiCommands;
        // Six commands for seven calls: the unmatched pop leaves a warning instead of a command.
        Assert.Equal(new[] { GuiCommandKind.FillRect, GuiCommandKind.PushClip, GuiCommandKind.PushClip, GuiCommandKind.Text, GuiCommandKind.PopClip, GuiCommandKind.PopClip }, calls.Select(c => c.Kind));
        Assert.Equal(new Rect(0, 0, 1280, 720), calls[0].Clip);
        Assert.Equal(Rect.MinMaxRect(50, 10, 110, 30), calls[3].Clip);
        // Two lines of 20 px; "ab" is 2 characters × 6 font pixels × 2.
        Assert.Equal(new Rect(60, 12, 24, 40), calls[3].Rect);
        Assert.Equal(new Vector2(24, 40), Backend.MeasureText("ab\nc", 20, font));
        Assert.Equal(new Vector2(1280, 720), RenderWorld.Current.Gui.ScreenSize);
        Assert.Single(log.Warnings);
        // Outside the GUI pass nothing is recorded.
        RenderWorld.Current.Gui.FillRect(new Rect(0, 0, 1, 1), Color.Red);
        Assert.Equal(6, Backend.GuiCommands.Count);
    }

    [Fact]
    public void ParticlesEmitUpToTheQualityCapAndRunOut()
    {
        var system = new SceneObject("sparks").AddComponent<ParticleSystem>();
        system.PlayOnAwake = false;
        system.StartLifetime = 1f;
        system.EmissionRate = 100;
        system.Seed(7);

        // Emit adds particles at once without starting playback, which is why IsPlaying is still
        // false.
        system.Emit(5);
        Assert.Equal(5, system.ParticleCount);
        Assert.False(system.IsPlaying);

        system.Play();
        // Half a second at 100 per second adds 50 particles to the 5 already there.
        system.Simulate(0.5f);
        Assert.Equal(55, system.ParticleCount);
        system.Stop();
        // Stop ends emission but lets live particles age. The first five reach 0.5 + 0.6 = 1.1 s
        // and expire. All 50 later ones must survive, so particles emitted within one Simulate
        // call may not be dated back to its start, or the earliest would be 1.1 s old too.
        system.Simulate(0.6f); // the first five are over a second old now
        Assert.Equal(50, system.ParticleCount);
        system.Simulate(1f);
        Assert.False(system.IsAlive);

        QualitySettings.SetQualityLevel("Fastest");
        // The system is empty by now, so the count afterwards is the cap itself and not a
        // remainder.
        system.Emit(10_000);
        Assert.Equal(QualitySettings.Current.MaxParticles, system.ParticleCount);
        system.Clear();
        Assert.Equal(0, system.ParticleCount);
    }

    [Fact]
    public void ParticlesAndLinesAreDrawnAsWorldSpaceStripsFacingTheCamera()
    {
        var camera = new SceneObject("cam").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
        var line = new SceneObject("route").AddComponent<LineRenderer>();
        line.Positions = [new(-2, 0, 0), new(0, 0, 0), new(2, 1, 0)];
        line.StartWidth = 0.5f;
        var sparks = new SceneObject("sparks").AddComponent<ParticleSystem>();
        sparks.PlayOnAwake = false;
        sparks.Emit(3);

        host.Step();

        var draws = Backend.LastPasses[0].Transparent.Select(d => d.Renderer).ToList();
        Assert.Contains(line, draws);
        Assert.Contains(sparks, draws);
        // The points span only 0 to 1 in Y, so a height above 1 can only come from the strip's
        // width.
        Assert.True(line.WorldBounds.Size.Y > 1f); // the strip has width around the points
        Assert.InRange(line.WorldBounds.Size.Z, 0f, 1e-3f); // and faces the camera (lies in the XY plane)
        // The strip's vertices are already in world space; any other model matrix would move them
        // a second time.
        Assert.Equal(Matrix4x4.Identity, Backend.LastPasses[0].Transparent.First(d => d.Renderer == line).Model);
    }

    [Fact]
    public void TrailsRecordTheirPathAndForgetOldPoints()
    {
        var trail = new SceneObject("trail").AddComponent<TrailRenderer>();
        // Five frames of 0.02 s leave the oldest point about 0.08 s old, inside the 0.1 s limit,
        // so all five are kept. The ten frames after the loop add 0.2 s and outlast them.
        trail.TrailTime = 0.1f;
        for (var i = 0; i < 5; i++)
        {
            trail.Transform.Position = new Vector3(i, 0, 0);
            host.Step(0.02f);
        }
        Assert.Equal(5, trail.PointCount);
        host.RunFrames(10, 0.02f);
        Assert.Equal(1, trail.PointCount); // standing still: only the newest point stays
        trail.Clear();
        Assert.Equal(0, trail.PointCount);
    }

    [Fact]
    public void AMovingTrailRewritesItsStripInPlaceAndLeavesNoGarbage()
    {
        var camera = new SceneObject("cam").AddComponent<Camera>();
        var trail = new SceneObject("trail").AddComponent<TrailRenderer>();
        trail.TrailTime = 0.5f;
        var x = 0f;
        // Moves the camera along with the trail, so the strip has to be rebuilt for a new view in
        // each frame.
        void Fly(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                x += 0.5f;
                trail.Transform.Position = new Vector3(x, 0, 0);
                camera.Transform.Position = new Vector3(x - 6, 2, -15);
                host.Step(0.02f);
            }
        }
        // Warm-up: 60 frames are 1.2 s, more than twice the trail time, so buffers have reached
        // their working size before allocations are measured.
        Fly(60);

        // This counter covers the current thread only, so allocations made on other threads would
        // not show up in the difference.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Fly(30);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, bytes);
        Assert.Contains(trail, Backend.LastPasses[0].Transparent.Select(d => d.Renderer));
        // The strip covers the last half second of flight (25 points 0.5 m apart) and no more:
        // the spare vertices fold onto its tail instead of stretching the bounds.
        Assert.InRange(trail.WorldBounds.Size.X, 11.5f, 13f);
        // The head is at x and the tail about 12.5 behind it, which puts the middle near x - 6.25.
        Assert.InRange(trail.WorldBounds.Center.X, x - 6.5f, x - 5.5f);
    }

    /// <summary>
    /// Runs the test's delegate when the GUI pass reaches this component; with no delegate set it
    /// draws nothing.
    /// </summary>
    private sealed class Painter : Component, IGuiPass
    {
        public Action<IGui2DRenderer>? Draw { get; set; }

        public void GuiPass() => Draw?.Invoke(RenderWorld.Current.Gui);
    }
}
