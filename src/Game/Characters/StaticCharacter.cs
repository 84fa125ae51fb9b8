using Curbside.Engine.Animation.Humanoid;
using Curbside.Game.LevelObjects;
using Curbside.Game.LevelObjects.Obstacles;

namespace Curbside.Game.Characters;

/// <summary>
/// A person a level places by the road, posed by <see cref="mode"/> (the level file's "Mode"):
/// standing, talking, sitting, selling, dancing, phoning or watching. A restart plays the
/// animator's "None" state, which shows the pose again from its start.
/// </summary>
public sealed class StaticCharacter : Obstacle
{
    public const string ModeKey = "Mode";

    public enum CharacterMode
    {
        None = -1,
        Standing = 0,
        Talking = 1,
        Sitting = 2,
        Selling = 3,
        SellingAllowSitting = 4,
        Dancing = 5,
        Phoning = 6,
        Spectator = 7,
    }

    public CharacterMode mode = CharacterMode.None;

    public HumanAnimator? animator;

    protected override void OnStart()
    {
        base.OnStart();
        animator ??= GetComponentInChildren<HumanAnimator>();
        animator?.SetInteger(ModeKey, (int)mode);
    }

    public override void ResetObjectState()
    {
        base.ResetObjectState();
        animator?.Play("None");
    }

    public override void ElementParametersLoaded()
    {
        base.ElementParametersLoaded();
        mode = ElementParameterReader.GetEnum(ElementParameters!, ModeKey, mode, this);
        animator?.SetInteger(ModeKey, (int)mode);
    }

    public override void ElementParametersSaving()
    {
        base.ElementParametersSaving();
        ElementParameters![ModeKey] = (int)mode;
    }
}
