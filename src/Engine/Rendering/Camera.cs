namespace Curbside.Engine.Rendering;

/// <summary>
/// Renders the layers in <see cref="CullingMask"/> as seen from its object (looking along +Z, up
/// +Y) into its <see cref="ViewportRect"/> of the screen or of <see cref="TargetTexture"/>.
/// Cameras with a target draw first, then the screen cameras, each group in ascending
/// <see cref="Depth"/>. <see cref="Main"/> is the enabled camera tagged "MainCamera", else the
/// first enabled one. Projection and conversions are in Camera.Projection.cs.
/// </summary>
public sealed partial class Camera : Component
{
    private float fieldOfView = 60f;
    private float nearClip = 0.3f;
    private float farClip = 1000f;
    private float[] layerCullDistances = new float[Layers.Count];

    /// <summary>Vertical field of view in degrees (1..179) of a perspective camera.</summary>
    public float FieldOfView
    {
        get => fieldOfView;
        set => fieldOfView = Math.Clamp(value, 1f, 179f);
    }

    /// <summary>Distance of the near clip plane, metres; kept above 0.0001.</summary>
    public float NearClip
    {
        get => nearClip;
        set => nearClip = MathF.Max(1e-4f, value);
    }

    /// <summary>Distance of the far clip plane, metres; kept beyond the near plane.</summary>
    public float FarClip
    {
        get => MathF.Max(farClip, nearClip + 1e-3f);
        set => farClip = value;
    }

    public bool Orthographic { get; set; }

    /// <summary>Half the view's height in world units when orthographic.</summary>
    public float OrthographicSize { get; set; } = 5f;

    public Color BackgroundColor { get; set; } = new(0.45f, 0.62f, 0.82f, 1f);

    public CameraClear Clear { get; set; } = CameraClear.Color;

    public float Depth { get; set; }

    /// <summary>The layers drawn (bit i for layer i).</summary>
    public int CullingMask { get; set; } = Layers.AllMask;

    /// <summary>
    /// Per layer, the distance beyond which objects of that layer are not drawn (measured from the
    /// camera to the centre of the renderer's bounds); 0 uses <see cref="FarClip"/>. Always 32 long.
    /// </summary>
    public float[] LayerCullDistances
    {
        get => layerCullDistances;
        set
        {
            // Copied into the camera's own array (set every frame by distance culling, so no new one).
            if (ReferenceEquals(value, layerCullDistances))
                return;
            Array.Clear(layerCullDistances);
            if (value is not null)
                Array.Copy(value, layerCullDistances, Math.Min(value.Length, layerCullDistances.Length));
        }
    }

    /// <summary>Part of the target drawn into, in 0..1 of its width and height, origin bottom-left.</summary>
    public Rect ViewportRect { get; set; } = new(0, 0, 1, 1);

    /// <summary>Where the camera draws: null for the screen.</summary>
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>Fog for this camera only: null follows <see cref="RenderSettings.Fog"/>.</summary>
    public bool? FogOverride { get; set; }

    /// <summary>Times this camera was drawn (also headless).</summary>
    public int RenderCount { get; internal set; }

    /// <summary>The "MainCamera"-tagged enabled camera, else the first enabled one; null when none.</summary>
    public static Camera? Main
    {
        get
        {
            Camera? first = null;
            foreach (var c in RenderWorld.Current.Cameras)
            {
                if (c.SceneObject.Tag == "MainCamera")
                    return c;
                first ??= c;
            }
            return first;
        }
    }

    /// <summary>Every enabled camera, in the order they were enabled.</summary>
    public static IReadOnlyList<Camera> AllCameras => RenderWorld.Current.Cameras;

    /// <summary>
    /// Draws this camera once in the coming render stage, also when it is disabled (a minimap that
    /// refreshes every third frame disables itself and asks for frames).
    /// </summary>
    public void Render() => RenderWorld.Current.RequestRender(this);

    protected internal override void OnEnabled() => RenderWorld.Current.Cameras.Add(this);

    protected internal override void OnDisabled() => RenderWorld.Current.Cameras.Remove(this);

    protected internal override void OnCloned(Component original)
    {
        layerCullDistances = (float[])((Camera)original).layerCullDistances.Clone();
        customProjection = ((Camera)original).customProjection;
        RenderCount = 0;
    }
}
