namespace Curbside.Engine.Rendering;

/// <summary>
/// A look laid over a camera's finished picture: a colour the picture is multiplied by and a
/// vignette that darkens it towards the corners. Shared by the volumes that show it.
/// </summary>
public sealed class PostProcessProfile
{
    public string Name { get; init; } = "";

    /// <summary>Multiplies the picture; white leaves it as it is.</summary>
    public Color ColorFilter { get; set; } = Color.White;

    /// <summary>How dark the corners become: 0 (no vignette) to 1 (black); outside values are clamped.</summary>
    public float Vignette { get; set; }

    /// <summary>The effect to draw, or null when the profile would change nothing.</summary>
    internal PostEffect? Effect
    {
        get
        {
            var vignette = MathUtil.Clamp01(Vignette);
            var filter = ColorFilter with { A = 1f };
            return vignette <= 0.001f && filter.R >= 0.999f && filter.G >= 0.999f && filter.B >= 0.999f ? null : new PostEffect(filter, vignette);
        }
    }

    public override string ToString() => Name;
}
