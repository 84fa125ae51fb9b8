using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Controls;

namespace Curbside.Game.Cameras.Commands;

/// <summary>
/// Mirrors its camera's picture left to right on demand (the HUD's mirror button flips every one
/// at once). The mirrored projection turns the winding of every face over, and the renderer culls
/// the other side for such a projection, so the visible faces stay visible.
/// </summary>
/// <remarks>
/// While mirrored, the projection is rebuilt from the camera's settings after every frame, so a
/// new window size, field of view or far plane (which the frame-rate adjustment moves) still
/// shows. A camera that starts while the player's view is mirrored (the game scene entered again
/// with the mirror on) starts mirrored, so the picture and the swapped steering agree.
/// </remarks>
public sealed class InvertCamera : Behaviour, IAfterFrame
{
    private bool invert;
    private bool ownsProjection;

    /// <summary>The camera of this object, found at the start step.</summary>
    public Camera? Camera { get; private set; }

    /// <summary>True while the picture is mirrored.</summary>
    public bool Inverted => invert;

    /// <summary>Toggles the mirroring; does nothing before the camera is found.</summary>
    public void Invert()
    {
        Camera ??= GetComponent<Camera>();
        var camera = Camera;
        if (camera is null)
            return;
        invert = !invert;
        if (invert)
        {
            // A projection set by someone else is kept and mirrored as it stands.
            ownsProjection = !camera.HasCustomProjection;
            camera.ProjectionMatrix = CameraMatrices.MirrorX(camera.ProjectionMatrix);
        }
        else if (ownsProjection)
        {
            camera.ResetProjectionMatrix();
        }
        else
        {
            camera.ProjectionMatrix = CameraMatrices.MirrorX(camera.ProjectionMatrix);
        }
    }

    public void AfterFrame()
    {
        var camera = Camera;
        if (!invert || !ownsProjection || camera is null)
            return;
        camera.ResetProjectionMatrix();
        camera.ProjectionMatrix = CameraMatrices.MirrorX(camera.ProjectionMatrix);
    }

    protected override void OnStart()
    {
        Camera ??= GetComponent<Camera>();
        if (!invert && PlayerInput.Instance.ReverseSteering)
            Invert();
    }
}
