namespace Curbside.Engine.Rendering;

/// <summary>
/// A light. A directional light shines along its object's forward (+Z) and may cast the sun's
/// shadows; a point light shines from its position out to <see cref="Range"/>. The lit shader
/// takes the first enabled directional light and the four point lights nearest the camera.
/// </summary>
public sealed class Light : Component
{
    public LightType Type { get; set; } = LightType.Directional;

    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    /// <summary>Reach of a point light in metres; its light fades to nothing there.</summary>
    public float Range { get; set; } = 10f;

    /// <summary>Whether a directional light casts shadows (when the quality level allows them).</summary>
    public bool Shadows { get; set; } = true;

    /// <summary>Darkness of the shadow, 0 (none) to 1 (no direct light).</summary>
    public float ShadowStrength { get; set; } = 0.8f;

    protected internal override void OnEnabled() => RenderWorld.Current.Lights.Add(this);

    protected internal override void OnDisabled() => RenderWorld.Current.Lights.Remove(this);
}
