using Curbside.Engine.Animation.Humanoid;
using Curbside.Game.LevelObjects;
using Curbside.Game.Levels;

namespace Curbside.Game.Characters;

/// <summary>
/// A person on the beach or in the water, posed by <see cref="mode"/> (the level file's "Mode"):
/// sunbathing on the sand or a chair, sitting, swimming near or far, yoga, or waving for help.
/// </summary>
public sealed class HumanAnimatorController : LevelElement
{
    public enum Mode
    {
        T_Pose = 0,
        Sunbathing = 1,
        Sunbathing_Chair = 2,
        Sitting = 3,
        In_Water_Close = 4,
        In_Water_Far = 5,
        Yoga = 6,
        Emergency_Water = 7,
        Emergency_Land = 8,
    }

    public Mode mode = Mode.T_Pose;

    public HumanAnimator? animator;

    protected override void OnStart()
    {
        base.OnStart();
        animator ??= GetComponentInChildren<HumanAnimator>();
        animator?.SetInteger(StaticCharacter.ModeKey, (int)mode);
    }

    public override void ElementParametersLoaded()
    {
        base.ElementParametersLoaded();
        mode = ElementParameterReader.GetEnum(ElementParameters!, StaticCharacter.ModeKey, mode, this);
        animator?.SetInteger(StaticCharacter.ModeKey, (int)mode);
    }

    public override void ElementParametersSaving()
    {
        base.ElementParametersSaving();
        ElementParameters ??= [];
        ElementParameters[StaticCharacter.ModeKey] = (int)mode;
    }
}
