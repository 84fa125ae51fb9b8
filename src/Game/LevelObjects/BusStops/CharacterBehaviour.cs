using Curbside.Engine;
using Curbside.Game.LevelObjects.Session;
using Curbside.Game.Levels;

namespace Curbside.Game.LevelObjects.BusStops;

/// <summary>
/// One animated character: tells its animation controller what it does (the action's number as
/// "Mode", a fresh random value as "Random") and picks a new random value whenever no blend is
/// running, so an idle crowd keeps varying. A character that belongs to the scenery keeps no
/// level parameter. Characters are not level elements of their own: they are not registered
/// with the level and not reset in place; a restart re-applies the action.
/// </summary>
public sealed class CharacterBehaviour : LevelElement, IFrameUpdate
{
    public const string BehaviourKey = "BEHAVIOUR";

    private SessionEvents? events;

    /// <summary>What the character does.</summary>
    public CharacterAction CharacterAction { get; set; }

    /// <summary>The character belongs to the scenery and keeps no level parameter.</summary>
    public bool IsStaticScenery { get; set; }

    /// <summary>The animation controller, found on the object or below it when created.</summary>
    public PassengerRig? Animator { get; private set; }

    /// <summary>Tells the controller the action and a new random value.</summary>
    public void RecalibrateAction()
    {
        if (Animator is null)
            return;
        Animator.Mode = (int)CharacterAction;
        Animator.Random = System.Random.Shared.NextSingle();
    }

    public override void ElementParametersSaving()
    {
        if (IsStaticScenery)
            return;
        base.ElementParametersSaving();
        ElementParameters![BehaviourKey] = CharacterAction;
    }

    public override void ElementParametersLoaded()
    {
        if (IsStaticScenery)
            return;
        base.ElementParametersLoaded();
        if (ElementParameters is { } map)
        {
            if (!map.ContainsKey(BehaviourKey))
                Log.Warning($"{Name}: level file lacks the required \"{BehaviourKey}\"; the character keeps {CharacterAction}", this);
            CharacterAction = ElementParameterReader.GetEnum(map, BehaviourKey, CharacterAction, this);
        }
        RecalibrateAction();
    }

    public void Update()
    {
        if (Animator is null)
            return;
        var t = Animator.TransitionTime;
        if (t <= 0f || t >= 1f)
            Animator.Random = System.Random.Shared.NextSingle();
    }

    // Replaces the element's own steps: a character is no level element of the level manager.
    protected override void OnCreated()
    {
        Animator = GetComponentInChildren<PassengerRig>();
        events = new SessionEvents { GameRestart = RecalibrateAction };
        events.Attach();
    }

    protected override void OnDestroyed() => events?.Detach();
}
