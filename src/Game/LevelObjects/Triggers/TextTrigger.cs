using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Engine.Rendering.Sprites;
using Curbside.Game.Data;
using Curbside.Game.LevelObjects.Session;
using Curbside.Game.Levels;
using Curbside.Game.UI;

namespace Curbside.Game.LevelObjects.Triggers;

/// <summary>
/// A floating text over the road, shown (its animation played) while the vehicle is inside its
/// zone and hidden again (played back) when the last vehicle collider leaves. The text, its
/// place and the zone's place are level parameters.
/// </summary>
public class TextTrigger : LevelElement
{
    public const string FontTransformKey = "fontTransform";
    public const string TriggerTransformKey = "triggerTransform";
    public const string TextKey = "text";

    private int vehicleLayer = -1;
    private TriggerObject? hookedTrigger;

    /// <summary>The floating text, a child object.</summary>
    public SpriteFont? Font { get; set; }

    /// <summary>The zone, a child object with a trigger collider.</summary>
    public TriggerObject? Trigger { get; set; }

    /// <summary>The text's show animation, on the text's object.</summary>
    public SceneObjectAnimation? FontAnimation { get; private set; }

    /// <summary>Vehicle colliders inside the zone.</summary>
    public int ColliderCount { get; private set; }

    public void HandleTriggerEnter(Collider other)
    {
        if (!VehicleLayer.IsOn(other, vehicleLayer))
            return;
        if (ColliderCount == 0)
            FontAnimation?.Play();
        ColliderCount++;
    }

    public void HandleTriggerExit(Collider other)
    {
        if (!VehicleLayer.IsOn(other, vehicleLayer) || ColliderCount == 0)
            return;
        ColliderCount--;
        if (ColliderCount == 0)
            FontAnimation?.PlayReverse();
    }

    public override void ResetObjectState()
    {
        base.ResetObjectState();
        FontAnimation?.Rewind();
        ColliderCount = 0;
    }

    public override void ElementParametersLoaded()
    {
        base.ElementParametersLoaded();
        var map = ElementParameters!;
        if (Font.IsAlive())
        {
            if (map.TryGetValue(TextKey, out var text) && text is string shown)
                Font!.Text = shown;
            else
                Log.Warning($"{Name}: level file lacks the text \"{TextKey}\"", this);
            // The text keeps its template's turn: only where it floats and its size come from the level.
            if (Placement(map, FontTransformKey) is { } font)
            {
                Font!.Transform.Position = font.Position;
                Font.Transform.LocalScale = font.Scale;
            }
        }
        if (Trigger.IsAlive() && Placement(map, TriggerTransformKey) is { } zone)
        {
            Trigger!.Transform.Position = zone.Position;
            Trigger.Transform.LocalScale = zone.Scale;
            Trigger.Transform.LocalRotation = Rotation.Euler(zone.Rotation);
        }
        // The animation shows the text at the size the level gave it.
        if (FontAnimation is not null)
        {
            FontAnimation.InitStartValues();
            FontAnimation.Rewind();
        }
    }

    public override void ElementParametersSaving()
    {
        base.ElementParametersSaving();
        ElementParameters ??= [];
        if (Font.IsAlive())
        {
            ElementParameters[FontTransformKey] = new TransformValue(Font!.Transform.Position, Font.Transform.LocalRotation, Font.Transform.LocalScale);
            ElementParameters[TextKey] = Font.Text;
        }
        if (Trigger.IsAlive())
            ElementParameters[TriggerTransformKey] = new TransformValue(Trigger!.Transform.Position, Trigger.Transform.LocalRotation, Trigger.Transform.LocalScale);
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        vehicleLayer = VehicleLayer.Index;
        Font ??= SceneObject.GetComponentInChildren<SpriteFont>(includeInactive: true);
        FontAnimation = Font?.SceneObject.GetComponent<SceneObjectAnimation>();
        FontAnimation?.InitStartValues();
        FontAnimation?.Rewind();
        hookedTrigger = Trigger;
        if (hookedTrigger is not null)
        {
            hookedTrigger.TriggerEnter += HandleTriggerEnter;
            hookedTrigger.TriggerExit += HandleTriggerExit;
        }
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (hookedTrigger.IsAlive())
        {
            hookedTrigger!.TriggerEnter -= HandleTriggerEnter;
            hookedTrigger.TriggerExit -= HandleTriggerExit;
        }
    }

    private TransformValue? Placement(Dictionary<object, object> map, string key)
    {
        if (map.TryGetValue(key, out var value) && value is TransformValue placement)
            return placement;
        Log.Warning($"{Name}: level file lacks the placement \"{key}\"; the template's stays", this);
        return null;
    }
}
