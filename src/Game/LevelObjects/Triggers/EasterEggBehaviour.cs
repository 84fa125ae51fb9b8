using System.Collections;
using Curbside.Engine;
using Curbside.Engine.Animation;
using Curbside.Engine.Physics;
using Curbside.Game.LevelObjects.Session;
using Curbside.Game.Session.Play;
using Curbside.Game.UI;

namespace Curbside.Game.LevelObjects.Triggers;

/// <summary>
/// The golden dolphin hidden in a scenery. Until it is found it waits in the game scenes for
/// the player's vehicle to drive into its zone; then it claps, says so and is gone for good. A
/// found dolphin no longer shows in a game scene but plays to the menus instead.
/// </summary>
public sealed class EasterEggBehaviour : Behaviour, ITriggerListener
{
    public const string FoundKey = "EASTER_EGG_FOUND";
    public const string FoundText = "YOU HAVE FOUND\nA GOLDEN DOLPHIN!";
    public const string MenusAnimationsBool = "menusAnimations";
    public const string ClapTrigger = "Clap";

    /// <summary>Real seconds the dolphin stays after being found, for its clap and the message.</summary>
    public const float StaySeconds = 5f;

    /// <summary>The dolphin's animator; null when it has none.</summary>
    public StateAnimator? animator { get; private set; }

    public bool isFound { get; private set; }

    /// <summary>Whether the dolphin has been found on this device: the stored "True" or "False", in any case; anything else is not found.</summary>
    public static bool FoundBefore()
    {
        var stored = Preferences.GetString(FoundKey, bool.FalseString);
        if (bool.TryParse(stored, out var found))
            return found;
        Log.Warning($"{FoundKey} holds \"{stored}\", not True or False: the dolphin counts as not found.");
        return false;
    }

    public void TriggerEnter(Collider other)
    {
        if (isFound || !VehicleLayer.IsOn(other, VehicleLayer.Index))
            return;
        isFound = true;
        Preferences.SetString(FoundKey, bool.TrueString);
        if (!Preferences.Save())
            Log.Warning("The golden dolphin's find could not be saved yet; it is kept until the next save.", this);
        animator?.SetTrigger(ClapTrigger);
        StartRoutine(DestroyWithMessage());
    }

    public void TriggerStay(Collider other)
    {
    }

    public void TriggerExit(Collider other)
    {
    }

    protected override void OnCreated()
    {
        isFound = FoundBefore();
        animator = GetComponent<StateAnimator>();
        var inGame = GameManager.Instance is not null;
        // Shown where it still can be found, or, once found, where it can only be admired.
        if (inGame == isFound)
            SceneObject.Destroy(SceneObject);
        else
            animator?.SetBool(MenusAnimationsBool, !inGame);
    }

    private IEnumerator DestroyWithMessage()
    {
        MessageDisplayManager.Instance?.DisplayMessage(FoundText, MessageStyle.Warning, 0.25f, StaySeconds - 1f);
        yield return Wait.RealSeconds(StaySeconds);
        SceneObject.Destroy(SceneObject);
    }
}
