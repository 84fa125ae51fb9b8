/*
 * Flies a developer view out of the main camera and back, driven by scripted keys and mouse.
 * Pressing the fly-through key makes the overlay create a view that starts with the main camera's
 * rotation and takes its place as Camera.Main; a second press removes it and enables the old
 * camera again. In between, the test moves forward and tilts the view to its limit.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.DevTools;
using Curbside.Game.Tests.Controls;
using Curbside.Game.Tests.Data;

namespace Curbside.Game.Tests.Cameras;

public sealed class FlyThroughTests
{
    /// <summary>
    /// The key is released with a step of its own, so that a later call counts as a new press.
    /// </summary>
    private static void Press(InputHost host, Key key)
    {
        host.Script.KeyDown(key);
        host.Step();
        host.Script.KeyUp(key);
        host.Step();
    }

    [Fact]
    public void TheDeveloperKeyFliesTheViewFromTheMainCameraAndGivesItBack()
    {
        using var host = new InputHost();
        using var prefs = new PreferencesSandbox();
        var main = new SceneObject("Chase") { Tag = "MainCamera" };
        main.Transform.SetPositionAndRotation(new Vector3(5f, 20f, -30f), Rotation.Euler(10f, 30f, 0f));
        var view = main.AddComponent<Camera>();
        var overlay = DeveloperMode.Start().GetComponent<DeveloperOverlay>()!;
        host.Step();

        Press(host, DeveloperMode.FlyThroughKey);
        var fly = overlay.FlyThroughView!;
        Assert.False(view.Enabled);
        Assert.True(Rotation.Angle(main.Transform.Rotation, fly.Transform.Rotation) < 0.1f, $"{fly.Transform.EulerAngles}");
        Assert.Equal(Camera.Main, fly.SceneObject.GetComponent<Camera>());

        // Forward along the view, so down a little as it looks down; then the mouse pulls it up to straight up at most.
        var start = fly.Transform.Position;
        host.Script.KeyDown(Key.W);
        host.Frames(20);
        host.Script.KeyUp(Key.W);
        var travel = fly.Transform.Position - start;
        // A dot product above 0.999 allows less than three degrees between the path and the view,
        // so moving along the world's Z axis instead would fail.
        Assert.True(travel.Length() > 15f && Vector3.Dot(Vector3.Normalize(travel), main.Transform.Forward) > 0.999f, $"moved {travel}");
        // Ten moves of 400 pixels ask for far more tilt than there is, so the angle must stop at
        // 90 and not tip over.
        for (var i = 0; i < 10; i++)
        {
            host.Script.MousePosition += new Vector2(0f, 400f);
            host.Step();
        }
        Assert.Equal(90f, fly.rotationY);
        Assert.True(Vector3.Dot(fly.Transform.Forward, Vector3.UnitY) > 0.999f, $"looks along {fly.Transform.Forward}");

        Press(host, DeveloperMode.FlyThroughKey);
        Assert.Null(overlay.FlyThroughView);
        Assert.True(view.Enabled);
    }
}
