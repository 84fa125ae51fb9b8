/*
 * Each GetInput call rebuilds the controls from the current touches, keeping no button state
 * between calls. Every touch is tested against the button images through the placement camera:
 * Press lights the image it hits, and once all touches are seen, Release dims the images none of
 * them hit. Pedals act while held, gear buttons only as a touch begins, and the result leaves
 * through the out parameters.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Engine.Rendering.Sprites;
using Curbside.Game.UI;

namespace Curbside.Game.Vehicles.Motorbike;

/// <summary>
/// Rides the motorbike from touches on five on-screen buttons (throttle, brake, handbrake, gear
/// up, gear down) and steers it by tilting the device (the accelerometer's y). A pressed button
/// shows at <see cref="TouchButton.alphaButtonDown"/>, a released one at
/// <see cref="TouchButton.alphaButtonReleased"/>.
/// </summary>
public sealed class MobileBikeController : BikeController
{
    /// <summary>One on-screen button: its image and how opaque it shows pressed and released.</summary>
    [CopiedWithClone]
    public sealed class TouchButton
    {
        public SpriteBase? texture;
        /// <summary>
        /// With these defaults a pressed image is fainter than a released one.
        /// </summary>
        public float alphaButtonDown = 0.2f;
        public float alphaButtonReleased = 0.3f;
    }

    public TouchButton throttleButton = new();
    public TouchButton brakeButton = new();
    public TouchButton handbrakeButton = new();
    public TouchButton gearUpButton = new();
    public TouchButton gearDownButton = new();

    public override void GetInput(out float throttleInput, out float brakeInput, out float steerInput, out float handbrakeInput, out float clutchInput, out bool startEngineInput, out int targetGear)
    {
        throttleInput = brakeInput = handbrakeInput = 0f;
        var up = false;
        var down = false;
        var camera = PlacementManager.Instance.Cam;
        foreach (var touch in Input.Touches)
        {
            if (touch.Phase != TouchPhase.Ended)
            {
                if (Press(throttleButton, touch, camera))
                    throttleInput = 1f;
                if (Press(brakeButton, touch, camera))
                    brakeInput = 1f;
                if (Press(handbrakeButton, touch, camera))
                    handbrakeInput = 1f;
            }
            // Only the beginning of a touch counts, so holding a gear button does not shift again
            // on every call.
            if (touch.Phase == TouchPhase.Began)
            {
                // The compound assignment still calls Press when up is already true, and a later
                // miss cannot clear an earlier hit.
                up |= Press(gearUpButton, touch, camera);
                down |= Press(gearDownButton, touch, camera);
            }
        }
        // Runs after the loop because another finger may hold the button; the input is exactly 0
        // or 1, so this tests for no hit.
        Release(throttleButton, throttleInput < float.Epsilon);
        Release(brakeButton, brakeInput < float.Epsilon);
        Release(handbrakeButton, handbrakeInput < float.Epsilon);
        Release(gearUpButton, !up);
        Release(gearDownButton, !down);

        // The sign is flipped and limited: a reading of -0.4 steers 0.4, and 1.3 steers -1.
        steerInput = Math.Clamp(-Input.Acceleration.Y, -1f, 1f);
        clutchInput = 0f;
        startEngineInput = false;
        // The target is relative to the current gear, or to 1 without a drivetrain: up in gear 2
        // asks for 3, and both buttons together leave it at 2.
        targetGear = drivetrain?.gear ?? 1;
        if (up && !down)
            targetGear++;
        else if (down && !up)
            targetGear--;
    }

    // A touch on the button's image: the image shows pressed.
    private static bool Press(TouchButton button, Touch touch, Camera? camera)
    {
        if (button.texture is not { } image || camera is null || !Hits(image, touch.Position, camera))
            return false;
        SetAlpha(image, button.alphaButtonDown);
        return true;
    }

    private static void Release(TouchButton button, bool released)
    {
        if (released && button.texture is { } image)
            SetAlpha(image, button.alphaButtonReleased);
    }

    private static void SetAlpha(SpriteBase image, float alpha) => image.Color = image.Color with { A = alpha };

    private static bool Hits(SpriteBase image, Vector2 screen, Camera camera)
    {
        var world = camera.ScreenToWorldPoint(new Vector3(screen, 0f));
        // Comparing in the image's own space lets the bounds test follow its position, rotation
        // and scale; depth is ignored and edges count as hits.
        var local = image.Transform.InverseTransformPoint(world);
        var bounds = image.LocalBounds;
        return local.X >= bounds.Min.X && local.X <= bounds.Max.X && local.Y >= bounds.Min.Y && local.Y <= bounds.Max.Y;
    }
}
