using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Data;

namespace Curbside.Game.LevelObjects.Waypoints;

/// <summary>
/// The standard marker: meshes scaled to the waypoint's box, lifted 5 cm off the ground, faded
/// by the alpha of each material's default colour and tinted (when allowed) with the alpha kept.
/// Every renderer gets its own copy of its material; renderers that shared one share one copy.
/// </summary>
public class ParticleWaypointVisual : WaypointVisual
{
    private Color color;
    private float visibility = 1f;

    /// <summary>The marker's renderers; all mesh renderers below it when left empty.</summary>
    public Renderer[] Renderers { get; set; } = [];

    /// <summary>Tint of an inactive waypoint; when left clear (0, 0, 0, 0) the first material's colour.</summary>
    public Color DefaultColorSetting { get; set; } = Color.Clear;

    public bool AllowColorChanges { get; set; } = true;

    /// <summary>Default colour per material copy.</summary>
    public Dictionary<Material, Color> DefaultColors { get; private set; } = new(ReferenceEqualityComparer.Instance);

    /// <summary>Combined world bounds of the meshes when the marker was created.</summary>
    public Bounds StartingBounds { get; protected set; }

    /// <summary>Lift above the set position, metres; keeps the marker off the road surface.</summary>
    protected virtual float Lift => 0.05f;

    public override Vector3 Size
    {
        get => StartingBounds.Size * Transform.LocalScale;
        set => Transform.LocalScale = SafeDivide(value, StartingBounds.Size);
    }

    public override Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value + new Vector3(0, Lift, 0);
    }

    public override float Visibility
    {
        get => visibility;
        set
        {
            visibility = Math.Clamp(value, 0f, 1f);
            SetParticleVisibility(value);
        }
    }

    public override bool Enabled
    {
        get => SceneObject.ActiveInHierarchy;
        set => SceneObject.SetActive(value);
    }

    public override Color Color
    {
        get => color;
        set
        {
            color = value;
            SetParticleColor(value);
        }
    }

    public override Color DefaultColor => DefaultColorSetting;

    /// <summary>Copies the materials and records their default colours (see the class remarks).</summary>
    public void InitMaterials()
    {
        DefaultColors = new Dictionary<Material, Color>(ReferenceEqualityComparer.Instance);
        var copies = new Dictionary<Material, Material>(ReferenceEqualityComparer.Instance);
        Color? first = null;
        foreach (var renderer in Renderers)
        {
            if (!renderer.IsAlive() || renderer.SharedMaterial is not { } source)
                continue;
            if (copies.TryGetValue(source, out var known))
            {
                renderer.SharedMaterial = known;
                continue;
            }
            var copy = source.Clone();
            renderer.SharedMaterial = copy;
            copies[source] = copy;
            DefaultColors[copy] = copy.Color;
            first ??= copy.Color;
        }
        if (DefaultColorSetting == Color.Clear && first is { } firstColor)
        {
            DefaultColorSetting = firstColor;
            color = firstColor;
        }
    }

    protected override void OnCreated()
    {
        Transform.LocalScale = Vector3.One;
        if (Renderers.Length == 0)
            Renderers = [.. SceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true)];
        StartingBounds = Util.CalculateObjectBounds(SceneObject);
        InitMaterials();
    }

    protected void SetParticleVisibility(float value)
    {
        foreach (var (material, defaults) in MaterialsWithDefaults())
            material.Color = new Color(defaults.R, defaults.G, defaults.B, defaults.A * value);
    }

    protected void SetParticleColor(Color tint)
    {
        if (!AllowColorChanges)
            return;
        foreach (var (material, defaults) in MaterialsWithDefaults())
            material.Color = new Color(tint.R, tint.G, tint.B, defaults.A * visibility);
    }

    protected static Vector3 SafeDivide(Vector3 value, Vector3 by) =>
        new(by.X == 0 ? 1 : value.X / by.X, by.Y == 0 ? 1 : value.Y / by.Y, by.Z == 0 ? 1 : value.Z / by.Z);

    private IEnumerable<(Material Material, Color Defaults)> MaterialsWithDefaults()
    {
        foreach (var renderer in Renderers)
        {
            if (renderer.IsAlive() && renderer.SharedMaterial is { } material && DefaultColors.TryGetValue(material, out var defaults))
                yield return (material, defaults);
        }
    }
}
