using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;

namespace Curbside.Game.Gps;

/// <summary>
/// The still part of the minimap's picture, drawn seldom: a camera above the streets draws
/// everything the minimap shows but the route and the walkers into a texture <see cref="Range"/>
/// metres either side of the car, north up, and a ground quad under the streets shows that
/// picture to the minimap's camera alone, which then draws only the quad, the route and the
/// walkers. The picture is drawn again when the minimap's view nears its edge and every
/// <see cref="RefreshSeconds"/>, so what changes on the streets (a gate, a lamp) shows within a few
/// seconds. Sits on the minimap's camera, so it rests while the full map is open.
/// </summary>
public sealed class GPSMinimapLayer : Behaviour, IFrameUpdate
{
    /// <summary>Metres from the picture's centre to its edges.</summary>
    public float Range { get; set; } = 150f;

    /// <summary>Pixels on a side of the picture.</summary>
    public int Resolution { get; set; } = 768;

    /// <summary>Metres from the minimap's centre to its corners: the picture is drawn again before they leave it.</summary>
    public float ViewReach { get; set; } = GpsViews.MinimapRange * 1.42f;

    /// <summary>Longest time a picture is shown before it is drawn again, seconds of real time.</summary>
    public float RefreshSeconds { get; set; } = 4f;

    /// <summary>What the picture holds (the layers of the minimap's view without the moving ones).</summary>
    public int StillMask { get; set; }

    /// <summary>Layer of the ground quad, one that only the minimap's camera draws.</summary>
    public int QuadLayer { get; set; }

    /// <summary>The camera drawing the picture; null before the component starts.</summary>
    public Camera? PictureCamera { get; private set; }

    private Camera? minimap;
    private SceneObject? quad;
    private Vector2 centre;
    private float drawnAt = float.NegativeInfinity;

    protected override void OnCreated()
    {
        minimap = SceneObject.GetComponent<Camera>();
        if (minimap is null)
            return;
        var camera = GpsViews.TopDownCamera("GPS minimap still layer", Resolution, Resolution, Range, StillMask);
        camera.BackgroundColor = minimap.BackgroundColor;
        // Drawn only when asked, and before the minimap's camera in that frame.
        camera.Depth = minimap.Depth - 1f;
        camera.Enabled = false;
        camera.Transform.SetParent(Transform, keepWorldPose: true);
        PictureCamera = camera;
        quad = new SceneObject("GPS minimap still picture") { Layer = QuadLayer };
        // Just under the streets, so the route and the walkers stand on it.
        quad.Transform.Position = new Vector3(0f, -1f, 0f);
        quad.AddComponent(new MeshRenderer
        {
            Mesh = MeshBuilder.Plane(2f * Range, 2f * Range),
            SharedMaterial = new Material(Shader.Unlit, "GPS minimap still picture") { MainTexture = camera.TargetTexture },
            CastShadows = false,
            ReceiveShadows = false,
        });
    }

    protected override void OnDestroyed()
    {
        if (quad.IsAlive())
            SceneObject.Destroy(quad!);
    }

    public void Update()
    {
        if (minimap is null || PictureCamera is null || !quad.IsAlive())
            return;
        var at = minimap.Transform.Position;
        var here = new Vector2(at.X, at.Z);
        var stale = Time.UnscaledTime - drawnAt > RefreshSeconds;
        if (!stale && Vector2.Distance(here, centre) + ViewReach <= Range)
            return;
        centre = here;
        drawnAt = Time.UnscaledTime;
        // North up, whatever the minimap's heading; the quad below shows the picture where it was drawn.
        PictureCamera.Transform.SetPositionAndRotation(new Vector3(here.X, at.Y, here.Y), Rotation.Euler(90f, 0f, 0f));
        quad!.Transform.Position = new Vector3(here.X, -1f, here.Y);
        PictureCamera.Render();
    }
}
