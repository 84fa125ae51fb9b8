using System.Collections;
using Curbside.Engine;
using Curbside.Engine.Rendering;

namespace Curbside.Game.UI;

/// <summary>
/// One dim layer: a mesh in front of the view whose vertex alphas fade, in real time over
/// <see cref="AnimationTime"/> seconds, between <see cref="ColorsTransparent"/> and
/// <see cref="ColorsDimm"/> (one colour per vertex). The renderer is off while the layer is clear.
/// </summary>
/// <remarks>A new fade stops the running one and starts from the colours it had reached.</remarks>
public sealed class Dimmer : Behaviour
{
    private Color[] current = [];
    private Routine? fade;

    /// <summary>Length of one fade, seconds of real time.</summary>
    public float AnimationTime { get; set; } = 0.3f;

    /// <summary>Vertex colours when dimmed, one per mesh vertex.</summary>
    public Color[] ColorsDimm { get; set; } = [];

    /// <summary>Vertex colours when clear, one per mesh vertex.</summary>
    public Color[] ColorsTransparent { get; set; } = [];

    /// <summary>The layer is dimmed or fading in.</summary>
    public bool IsEnabled { get; private set; }

    /// <summary>A fade has been started (stays set after it ends).</summary>
    public bool IsAnimating { get; private set; }

    /// <summary>The mesh whose vertex colours are faded, taken from the own renderer at creation.</summary>
    public Mesh? Mesh { get; private set; }

    /// <summary>The vertex colours last written.</summary>
    public IReadOnlyList<Color> CurrentColors => current;

    /// <summary>A fade-in has finished.</summary>
    public event Action<Dimmer>? DimmerEnabled;

    /// <summary>A fade-out has finished.</summary>
    public event Action<Dimmer>? DimmerDisabled;

    private MeshRenderer? Renderer => GetComponent<MeshRenderer>();

    /// <summary>Fades in toward <see cref="ColorsDimm"/> from the current colours.</summary>
    public void EnableDimm()
    {
        SetRendererEnabled(true);
        IsEnabled = true;
        StartFade(ColorsDimm);
    }

    /// <summary>Fades out toward <see cref="ColorsTransparent"/> from the current colours.</summary>
    public void DisableDimm()
    {
        IsEnabled = false;
        StartFade(ColorsTransparent);
    }

    /// <summary>The alpha fade: red, green and blue stay those of <paramref name="colorsFrom"/> until the last frame, which takes <paramref name="colorsTo"/> exactly.</summary>
    public IEnumerator LerpAlpha(Color[] colorsFrom, Color[] colorsTo)
    {
        SetRendererEnabled(true);
        var start = Time.RealTime;
        var elapsed = 0f;
        yield return Wait.EndOfFrame;
        var from = (Color[])colorsFrom.Clone();
        while (elapsed < AnimationTime)
        {
            var t = AnimationTime > 0f ? Math.Clamp(elapsed / AnimationTime, 0f, 1f) : 1f;
            var colors = new Color[from.Length];
            for (var i = 0; i < from.Length; i++)
            {
                var toAlpha = i < colorsTo.Length ? colorsTo[i].A : from[i].A;
                colors[i] = from[i] with { A = from[i].A + (toAlpha - from[i].A) * t };
            }
            Apply(colors);
            elapsed = Time.RealTime - start;
            yield return null;
        }
        Apply((Color[])colorsTo.Clone());
        if (colorsTo.Length > 0 && colorsTo[0].A <= 0f)
            SetRendererEnabled(false);
        fade = null;
        if (IsEnabled)
            DimmerEnabled?.Invoke(this);
        else
            DimmerDisabled?.Invoke(this);
    }

    protected override void OnCreated()
    {
        Mesh = Renderer?.Mesh;
        if (Mesh is null)
            Log.Warning($"Dimmer '{Name}' has no mesh to colour; it only keeps its state.", this);
        Apply((Color[])ColorsTransparent.Clone());
        SetRendererEnabled(false);
        IsEnabled = false;
    }

    private void StartFade(Color[] target)
    {
        if (fade is not null)
            StopRoutine(fade);
        IsAnimating = true;
        fade = StartRoutine(LerpAlpha(current, target));
    }

    private void Apply(Color[] colors)
    {
        current = colors;
        if (Mesh is null)
            return;
        var count = Mesh.Vertices.Length;
        if (colors.Length != count)
        {
            // A colour array that does not match the mesh would be refused by the renderer.
            if (colors.Length > 0)
                Log.Warning($"Dimmer '{Name}' has {colors.Length} colours for {count} vertices; the mesh keeps its colours.", this);
            return;
        }
        Mesh.Colors = colors.Select(c => (Color32)c).ToArray();
    }

    private void SetRendererEnabled(bool enabled)
    {
        if (Renderer is { } r)
            r.Enabled = enabled;
    }
}
