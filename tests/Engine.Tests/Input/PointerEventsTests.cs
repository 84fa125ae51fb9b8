/*
 * Places box colliders in front of cameras and checks which object the pointer is over and what
 * its listener hears. World points are turned into screen positions with At, and Pointer moves the
 * scripted mouse there, optionally changes the left button, and steps one frame. The listeners of
 * all boxes write to one list, so the order of messages between objects is tested as well. The
 * second test skips the events and asks ColliderUnder directly.
 */
using System.Numerics;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;

namespace Curbside.Engine.Tests.Input;

/// <summary>The pointer's acts on physics colliders, told to the listeners of the collider's object.</summary>
public sealed class PointerEventsTests : InputTestBase
{
    private readonly List<string> heard = [];

    private sealed class Listener : Behaviour, IPointerListener
    {
        public Action<string>? Heard { get; set; }

        public void PointerEnter() => Heard?.Invoke(SceneObject.Name + " enter");

        public void PointerExit() => Heard?.Invoke(SceneObject.Name + " exit");

        public void PointerDown() => Heard?.Invoke(SceneObject.Name + " down");

        public void PointerUp() => Heard?.Invoke(SceneObject.Name + " up");

        public void PointerUpAsButton() => Heard?.Invoke(SceneObject.Name + " click");
    }

    /// <summary>
    /// Drops the third component of the screen point, since the mouse position has only two.
    /// </summary>
    private Vector2 At(Camera camera, Vector3 world)
    {
        var p = camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    private SceneObject Box(string name, Vector3 at)
    {
        var o = new SceneObject(name);
        o.Transform.Position = at;
        o.AddComponent<BoxCollider>().Size = Vector3.One;
        // The listener gets the shared list's Add, so it needs no reference to the test itself.
        o.AddComponent(new Listener { Heard = heard.Add });
        return o;
    }

    /// <summary>
    /// A null button leaves the button as it was, which is how a drag is written: the pointer moves
    /// while still pressed.
    /// </summary>
    private void Pointer(Vector2 at, bool? button = null)
    {
        Script.MousePosition = at;
        if (button is { } down)
            Script.SetMouseButton(0, down);
        Frame();
    }

    [Fact]
    public void EnteringPressingLeavingAndReleasingAreToldToTheCollidersObject_AndAClickOnlyOverThePressedOne()
    {
        PointerEvents.Run();
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        var left = Box("Left", new Vector3(-2f, 0f, 0f));
        Box("Right", new Vector3(2f, 0f, 0f));
        Frame();
        // The boxes are one unit wide around y = 0 and so end at 0.5; a point at y = 3 misses
        // both.
        var empty = At(camera, new Vector3(0f, 3f, 0f));
        var onLeft = At(camera, left.Transform.Position);
        var onRight = At(camera, new Vector3(2f, 0f, 0f));

        Pointer(onLeft);
        Pointer(onLeft, button: true);
        Pointer(onLeft, button: false);
        Assert.Equal(["Left enter", "Left down", "Left up", "Left click"], heard);

        // Pressed on the left, moved off and released over the right: no click.
        heard.Clear();
        Pointer(onLeft, button: true);
        Pointer(onRight);
        Pointer(onRight, button: false);
        Pointer(empty);
        // The pointer was already over Left, so there is no new enter. The release is told to
        // Left, where the press began, and Right hears neither up nor click.
        Assert.Equal(["Left down", "Left exit", "Right enter", "Left up", "Right exit"], heard);

        // A press over nothing reaches nobody.
        heard.Clear();
        Pointer(empty, button: true);
        Pointer(empty, button: false);
        Assert.Empty(heard);
    }

    [Fact]
    public void TheColliderUnderThePointerIsTheFirstHitOfTheCamerasFromTheHighestDepthDown()
    {
        Camera Eye(string name, float depth, int mask)
        {
            // All cameras share one position, so a screen point computed for one of them fits the
            // others too.
            var c = new SceneObject(name).AddComponent<Camera>();
            (c.Transform.Position, c.Depth, c.CullingMask) = (new Vector3(0f, 0f, -10f), depth, mask);
            return c;
        }
        var low = Eye("Low", 0f, Layers.AllMask);
        // The mask has one bit per layer: 1 << 7 sees layer 7 only, and so looks past Near to the
        // box behind it.
        var high = Eye("High", 5f, 1 << 7);
        var alsoHigh = Eye("AlsoHigh", 5f, 1 << 9);
        // Nearer to the cameras on the default layer; behind it one box only each high camera sees.
        Box("Near", new Vector3(0f, 0f, -5f));
        Box("Seven", Vector3.Zero).Layer = 7;
        Box("Nine", new Vector3(0f, 0f, 2f)).Layer = 9;
        Frame();
        var centre = At(low, Vector3.Zero);

        // Of two cameras at one depth the one listed first is tried first.
        Assert.Equal("Seven", PointerEvents.ColliderUnder(centre)?.SceneObject.Name);
        high.Enabled = false;
        Assert.Equal("Nine", PointerEvents.ColliderUnder(centre)?.SceneObject.Name);
        alsoHigh.SceneObject.SetActive(false);
        // Only Low is left, and since it sees all layers its first hit is the nearest box, at z =
        // -5.
        Assert.Equal("Near", PointerEvents.ColliderUnder(centre)?.SceneObject.Name);
        // A camera that sees nothing there passes the pointer on to the next.
        (high.Enabled, high.CullingMask) = (true, 1 << 12);
        // High is back with the greatest depth but sees only layer 12, which is empty, and
        // AlsoHigh is still inactive, so Low answers.
        Assert.Equal("Near", PointerEvents.ColliderUnder(centre)?.SceneObject.Name);
    }
}
