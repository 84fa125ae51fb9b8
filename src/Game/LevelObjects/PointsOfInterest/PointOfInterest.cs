using System.Collections;
using System.Globalization;
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering;
using Curbside.Game.Gps;
using Curbside.Game.LevelObjects.Finishes;
using Curbside.Game.LevelObjects.Session;
using Curbside.Game.Levels;

namespace Curbside.Game.LevelObjects.PointsOfInterest;

/// <summary>
/// A box zone the player has to find in a search level: the first time the vehicle enters it,
/// it counts as visited, its marker fades out and its time bonus is added to the level's limit
/// (through <see cref="PointsOfInterestManager"/>, which also tells the guide arrow and the minimap).
/// </summary>
public class PointOfInterest : LevelElement, ITriggerListener, IPointOfInterest
{
    public const string BoxCenterKey = "boxCenter";
    public const string BoxSizeKey = "boxSize";
    public const string TimeBonusKey = "timeBonus";

    private bool isVisited;
    private int vehicleLayer = -1;
    private BoxCollider? box;
    private Routine? activeCourtine;

    /// <summary>Seconds added to the time limit when the point is visited.</summary>
    public float TimeBonus { get; set; } = 30f;

    /// <summary>The marker, scaled to the zone.</summary>
    public SceneObject? VisualObject { get; set; }

    /// <summary>The renderer whose material colour fades.</summary>
    public Renderer? VisualRenderer { get; set; }

    /// <summary>The marker's colour; its alpha is the alpha of an unvisited marker.</summary>
    public Color VisualsColor { get; set; } = new(1f, 0.55f, 0.1f, 0.45f);

    /// <summary>Alpha change per second of real time while the marker fades.</summary>
    public float ColorChangeSpeed { get; set; } = 1.5f;

    /// <summary>Marker scale = zone size × this.</summary>
    public float VisualToColliderScaleFactor { get; set; } = 1f;

    /// <summary>The zone.</summary>
    public BoxCollider? Collider => box;

    /// <summary>Where the point stands: the guide arrow and the minimap aim here.</summary>
    public Vector3 Position => Transform.Position;

    /// <summary>
    /// Whether the vehicle has been here. Setting a new value fades the marker and tells the
    /// manager, with the bonus given (+) or taken back (−); the same value changes nothing.
    /// </summary>
    public bool IsVisited
    {
        get => isVisited;
        set
        {
            if (isVisited == value)
                return;
            isVisited = value;
            SetVisuals();
            PointsOfInterestManager.Instance?.PointVisited(this, value ? TimeBonus : -TimeBonus);
        }
    }

    /// <summary>True while the marker's fade runs.</summary>
    public bool IsFading => activeCourtine is not null;

    public void TriggerEnter(Collider other)
    {
        if (!isVisited && VehicleLayer.IsOn(other, vehicleLayer))
            IsVisited = true;
    }

    public void TriggerStay(Collider other)
    {
    }

    public void TriggerExit(Collider other)
    {
    }

    public override void ElementParametersSaving()
    {
        base.ElementParametersSaving();
        ElementParameters ??= [];
        if (box is not null)
        {
            ElementParameters[BoxCenterKey] = ElementParameterReader.Array3(box.Center);
            ElementParameters[BoxSizeKey] = ElementParameterReader.Array3(box.Size);
        }
        ElementParameters[TimeBonusKey] = TimeBonus;
    }

    public override void ElementParametersLoaded()
    {
        base.ElementParametersLoaded();
        var map = ElementParameters!;
        // The marker shows the zone the level asked for, not the template's.
        if (TriggerBox.Load(this, map, BoxSizeKey, BoxCenterKey) is not null)
            FitVisual();
        TimeBonus = ElementParameterReader.Get(map, TimeBonusKey, TimeBonus, this);
    }

    /// <summary>A restart: unvisited again without giving back the bonus (the time limit starts afresh anyway); the marker fades in.</summary>
    public override void ResetObjectState()
    {
        isVisited = false;
        SetVisuals();
    }

    /// <summary>The bonus as the message shows it: "Bonus time: +30 sec.".</summary>
    public static string BonusText(float bonus) => "Bonus time: +" + bonus.ToString(CultureInfo.InvariantCulture) + " sec.";

    protected override void OnCreated()
    {
        base.OnCreated();
        vehicleLayer = VehicleLayer.Index;
        box = SceneObject.GetComponent<BoxCollider>();
        FitVisual();
        if (VisualRenderer?.Material is { } material)
            material.Color = VisualsColor;
        isVisited = false;
        SetVisuals();
        PointsOfInterestManager.Instance?.RegisterPoint(this);
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        PointsOfInterestManager.Instance?.DeregisterPoint(this);
    }

    private void FitVisual()
    {
        if (VisualObject is not null && box is not null)
        {
            VisualObject.Transform.LocalScale = box.Size * VisualToColliderScaleFactor;
            VisualObject.Transform.LocalPosition = new Vector3(box.Center.X, box.Center.Y - box.Size.Y / 2f, box.Center.Z);
        }
    }

    private void SetVisuals()
    {
        var target = isVisited ? 0f : VisualsColor.A;
        StopRoutine(activeCourtine);
        activeCourtine = null;
        if (VisualRenderer?.Material is null || !SceneObject.ActiveInHierarchy)
            return;
        activeCourtine = StartRoutine(Fade(target));
    }

    private IEnumerator Fade(float target)
    {
        var material = VisualRenderer!.Material!;
        var sign = target >= material.Color.A ? 1f : -1f;
        while (MathF.Abs(material.Color.A - target) > 1e-4f)
        {
            var alpha = material.Color.A + Time.UnscaledDeltaTime * ColorChangeSpeed * sign;
            alpha = sign > 0 ? Math.Clamp(alpha, 0f, target) : Math.Clamp(alpha, target, 1f);
            material.Color = material.Color with { A = alpha };
            yield return null;
        }
        activeCourtine = null;
    }
}
