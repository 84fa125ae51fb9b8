/*
 * Checks that FolowObjectRotation copies chosen local Euler angles from an anchor onto its own
 * object once frames run. Each test builds an anchor and a follower in a UiHarness, steps frames,
 * then reads both the follower's transform and the component's rotation field. That field keeps
 * the last angles worked out, even after the anchor is gone.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Game.UI;

namespace Curbside.Game.Tests.UI;

public sealed class FolowObjectRotationTests
{
    // Own angles (10, 20, 30), the anchor's (40, 250, 300): each set flag takes the anchor's angle.
    [Theory]
    [InlineData(false, false, false, 10f, 20f, 30f)]
    [InlineData(false, true, false, 10f, 250f, 30f)]
    [InlineData(true, false, true, 40f, 20f, 300f)]
    [InlineData(true, true, true, 40f, 250f, 300f)]
    public void TheFlaggedAxesTakeTheAnchorsLocalAngles(bool x, bool y, bool z, float ex, float ey, float ez)
    {
        using var ui = new UiHarness();
        var parent = new SceneObject("Turned parent");
        // The parent's quarter turn makes the anchor's world angles differ from its local ones, so
        // copying world angles would fail the test.
        parent.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        var anchor = new SceneObject("Anchor");
        anchor.Transform.SetParent(parent.Transform, keepWorldPose: false);
        anchor.Transform.LocalEulerAngles = new Vector3(40f, 250f, 300f);
        var follower = new SceneObject("Follower");
        follower.Transform.LocalEulerAngles = new Vector3(10f, 20f, 30f);
        var follow = (FolowObjectRotation)follower.AddComponent(new FolowObjectRotation { anchor = anchor.Transform, axisX = x, axisY = y, axisZ = z });

        ui.Frames(3);

        // Rotations are compared because one rotation can be written as several sets of Euler
        // angles. A dot product above 0.9999 allows about 1.6 degrees of difference.
        var expected = Rotation.Euler(new Vector3(ex, ey, ez));
        // Quaternions q and -q are one rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, follower.Transform.LocalRotation)) > 0.9999f, $"got {follower.Transform.LocalEulerAngles}");
        Assert.Equal(ey, follow.rotation.Y, 0.01f);
    }

    [Fact]
    public void WithoutAnAnchorItLeavesTheObjectAlone()
    {
        using var ui = new UiHarness();
        var follower = new SceneObject("Follower");
        follower.Transform.LocalEulerAngles = new Vector3(10f, 20f, 30f);
        var anchor = new SceneObject("Anchor");
        anchor.Transform.LocalEulerAngles = new Vector3(0f, 200f, 0f);
        var follow = (FolowObjectRotation)follower.AddComponent(new FolowObjectRotation { anchor = anchor.Transform, axisY = true });
        // This frame takes 200 from the living anchor, which gives the rotation field a value to
        // keep.
        ui.Frame();
        SceneObject.DestroyNow(anchor);
        // Y goes back to 20 after the anchor is destroyed, so a component that still wrote its
        // kept 200 would be caught.
        follower.Transform.LocalEulerAngles = new Vector3(10f, 20f, 30f);

        ui.Frames(2);

        Assert.Equal(20f, follower.Transform.LocalEulerAngles.Y, 0.01f);
        Assert.Equal(200f, follow.rotation.Y, 0.01f);
    }
}
