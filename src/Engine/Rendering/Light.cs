namespace Curbside.Engine.Rendering;

/// <summary>A light. A directional light shines along its object's forward (+Z).</summary>
public sealed class Light : Component
{
    public LightType Type { get; set; } = LightType.Directional;

    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    /// <summary>Reach of a point light in metres.</summary>
    public float Range { get; set; } = 10f;

    protected internal override void OnEnabled() => RenderWorld.Current.Lights.Add(this);

    protected internal override void OnDisabled() => RenderWorld.Current.Lights.Remove(this);
}
