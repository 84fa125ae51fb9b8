/*
 * Carries the size and centre of the object's box collider through the element parameters: saving
 * copies them out under two keys, and loading hands the same keys to TriggerBox, each after the
 * base class has run.
 */
using Curbside.Engine.Physics;
using Curbside.Game.LevelObjects.Session;

namespace Curbside.Game.LevelObjects.Finishes;

/// <summary>A flag gate finishing like <see cref="EnterZoneFinish"/>, whose trigger box is stored in the level file.</summary>
public class FlagZoneFinish : EnterZoneFinish
{
    public const string TriggerSizeKey = "TriggerSize";
    public const string TriggerOffsetKey = "TriggerOffset";

    public override void ElementParametersSaving()
    {
        base.ElementParametersSaving();
        ElementParameters ??= [];
        // With no box collider neither key is written or removed here, so entries already in the
        // map stay.
        if (SceneObject.GetComponent<BoxCollider>() is not { } box)
            return;
        ElementParameters[TriggerSizeKey] = ElementParameterReader.Array3(box.Size);
        ElementParameters[TriggerOffsetKey] = ElementParameterReader.Array3(box.Center);
    }

    public override void ElementParametersLoaded()
    {
        base.ElementParametersLoaded();
        TriggerBox.Load(this, ElementParameters!, TriggerSizeKey, TriggerOffsetKey);
    }
}
