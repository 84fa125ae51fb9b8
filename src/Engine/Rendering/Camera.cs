namespace Curbside.Engine.Rendering;

/// <summary>
/// Renders the layers in <see cref="CullingMask"/> as seen from its object (looking along
/// +Z, up +Y). Cameras draw in ascending <see cref="Depth"/>; <see cref="Main"/> is the
/// enabled camera tagged "MainCamera", else the first enabled one.
/// </summary>
public sealed class Camera : Component
{
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.3f;

    public float FarClip { get; set; } = 1000f;

    public bool Orthographic { get; set; }

    /// <summary>Half the view's height in world units when orthographic.</summary>
    public float OrthographicSize { get; set; } = 5f;

    public Color BackgroundColor { get; set; } = new(0.45f, 0.62f, 0.82f, 1f);

    public CameraClear Clear { get; set; } = CameraClear.Color;

    public float Depth { get; set; }

    public int CullingMask { get; set; } = Layers.AllMask;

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

    protected internal override void OnEnabled() => RenderWorld.Current.Cameras.Add(this);

    protected internal override void OnDisabled() => RenderWorld.Current.Cameras.Remove(this);
}
