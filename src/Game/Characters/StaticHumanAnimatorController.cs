using Curbside.Engine.Animation.Humanoid;
using Curbside.Game.LevelObjects;
using Curbside.Game.Levels;

namespace Curbside.Game.Characters;

/// <summary>
/// A bystander doing one thing the level file names ("animationType"): cheering, waving, on the
/// phone, sitting, talking, selling, dodging, walking or running on the spot. It sets that bool
/// of its animator; it is not registered as a level element when created, so a restart leaves it be.
/// </summary>
public sealed class StaticHumanAnimatorController : LevelElement
{
    public const string TypeKey = "animationType";

    public enum humanAnimationType
    {
        none = 0,
        cheering = 1,
        waving = 2,
        phone = 3,
        sitting = 4,
        talking = 5,
        selling = 6,
        dodge = 7,
        walk = 8,
        run = 9,
    }

    /// <summary>The bools the types set, by type number; 0 sets "default".</summary>
    public static readonly string[] ParameterNames = ["default", "cheering", "waving", "phone", "sitting", "talking", "selling", "dodge", "walk", "run"];

    public humanAnimationType animationType;

    public HumanAnimator? humanAnimator;

    // The creation step only poses the figure: the level element's own step is not run.
    protected override void OnCreated()
    {
        humanAnimator ??= GetComponentInChildren<HumanAnimator>();
        setProperAnimation();
    }

    protected override void OnDestroyed()
    {
    }

    public void setBool(string parameter, bool value) => humanAnimator?.SetBool(parameter, value);

    public void setInt(string parameter, int value) => humanAnimator?.SetInteger(parameter, value);

    public void setFloat(string parameter, int value) => humanAnimator?.SetFloat(parameter, value);

    /// <summary>Sets the bool of <see cref="animationType"/> and clears the others, so a reloaded type does not leave the last one on.</summary>
    public void setProperAnimation()
    {
        var index = (int)animationType;
        foreach (var name in ParameterNames)
            setBool(name, false);
        if (index >= 0 && index < ParameterNames.Length)
            setBool(ParameterNames[index], true);
    }

    public override void ElementParametersLoaded()
    {
        if (ElementParameters is null)
            return;
        animationType = ElementParameterReader.GetEnum(ElementParameters, TypeKey, animationType, this);
        setProperAnimation();
    }

    public override void ElementParametersSaving()
    {
        ElementParameters ??= [];
        ElementParameters[TypeKey] = (int)animationType;
    }
}
