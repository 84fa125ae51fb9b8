using Curbside.Engine;
using Curbside.Engine.Animation;
using Curbside.Game.Session.Play;

namespace Curbside.Game.Vehicles.Flight;

/// <summary>
/// Raises and lowers the aeroplane's landing gear by playing its clips: "HideGear" to raise it,
/// "ShowGear" to lower it (only in a level, where a game manager exists). A model whose player
/// sits on an object named <see cref="NoseModelName"/> also plays its nose's "GearHide" or
/// "GearShow". Asking for the state the gear is in plays nothing. The gear starts down.
/// </summary>
public sealed class LandingGearAnimation : Behaviour
{
    public const string NoseModelName = "ConcordAnims";
    public const string HideClip = "HideGear";
    public const string ShowClip = "ShowGear";
    public const string NoseHideClip = "GearHide";
    public const string NoseShowClip = "GearShow";

    private static readonly RunLocal<LandingGearAnimation> Found = new();

    /// <summary>The state the gear was last put in.</summary>
    public static LandingGearState landingGearState;

    public ClipPlayer? LandingGearAnim;

    /// <summary>The scene's gear animation, looked up until one is found.</summary>
    public static LandingGearAnimation? instance
    {
        get
        {
            if (!Found.Value.IsAlive())
                Found.Value = SceneObject.FindFirst<LandingGearAnimation>();
            return Found.Value;
        }
    }

    /// <summary>Puts the scene's landing gear in <paramref name="gearState"/>; nothing without a gear animation.</summary>
    public static void ShowHideLandingGear(LandingGearState gearState) => instance?.ShowHide(gearState);

    /// <summary>Plays the nose clip "dziub1" (for scene bindings).</summary>
    public void ConcordAnim_dziub1() => LandingGearAnim?.Play("dziub1");

    /// <summary>Plays the nose clip "dziub2" (for scene bindings).</summary>
    public void ConcordAnim_dziub2() => LandingGearAnim?.Play("dziub2");

    public void ShowHide(LandingGearState gearState)
    {
        if (gearState == landingGearState)
            return;
        landingGearState = gearState;
        var player = LandingGearAnim;
        if (player is null)
            return;
        var nose = player.SceneObject.Name == NoseModelName;
        if (gearState == LandingGearState.isHide)
        {
            if (nose)
                player.Play(NoseHideClip);
            player.Play(HideClip);
            return;
        }
        if (nose)
            player.Play(NoseShowClip);
        if (GameManager.Instance is not null)
            player.Play(ShowClip);
    }

    protected override void OnStart()
    {
        base.OnStart();
        landingGearState = LandingGearState.isShow;
    }
}
