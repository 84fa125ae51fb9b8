using System.Numerics;
using Curbside.Engine.Animation;

namespace Curbside.Engine.Tests.Animation;

public sealed class ClipPlayerTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private static float Pitch(Transform t)
    {
        var x = Rotation.ToEuler(t.LocalRotation).X;
        return x > 180f ? x - 360f : x;
    }

    [Fact]
    public void ACrossFadeEasesFromThePresentPoseIntoTheClipAndAPingPongClipComesBack()
    {
        var arm = new SceneObject("arm");
        var player = (ClipPlayer)new SceneObject("figure").AddComponent(new ClipPlayer());
        // Held at 40 degrees; the clip swings 0 → 20 → 0 over a second.
        player.Add(new PoseClip("swing", 1f, [new PoseTrack(arm.Transform, Quaternion.Identity, Rotation.Euler(20f, 0f, 0f))]) { Loop = true, PingPong = true });
        arm.Transform.LocalRotation = Rotation.Euler(40f, 0f, 0f);
        Assert.False(player.CrossFade("none", 0.2f));
        Assert.True(player.CrossFade("swing", 0.2f));
        // At once the arm is still where it was, not at the clip's first pose.
        Assert.True(MathF.Abs(Pitch(arm.Transform) - 40f) < 0.01f);
        host.Step(0.1f);
        var halfway = Pitch(arm.Transform);
        Assert.True(halfway is > 5f and < 35f, $"half-way through the fade at {halfway}");
        host.Step(0.15f);
        host.Step(0.25f);
        // Past the fade, half-way through the clip: at its far pose, then back at its start.
        Assert.True(MathF.Abs(Pitch(arm.Transform) - 20f) < 0.5f, $"at {Pitch(arm.Transform)}");
        host.Step(0.25f);
        host.Step(0.25f);
        Assert.True(MathF.Abs(Pitch(arm.Transform)) < 0.5f, $"at {Pitch(arm.Transform)}");
    }
}
