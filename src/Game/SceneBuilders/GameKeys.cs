using Curbside.Engine;
using Curbside.Game.Hud;
using Curbside.Game.Session.Play;
using Curbside.Game.UI;

namespace Curbside.Game.SceneBuilders;

/// <summary>
/// The game scene's desktop keys beside the driving axes: C switches between the chase and the
/// cabin camera through the HUD's camera switch, so the HUD shows the camera in use; O opens the
/// options over the running level, which pauses it until they close.
/// </summary>
/// <remarks>The back key (the pause menu among others) is the <see cref="BackButtonHandler"/>'s.</remarks>
public sealed class GameKeys : Behaviour, IFrameUpdate
{
    public const Key CameraKey = Key.C;
    public const Key OptionsKey = Key.O;

    // The object names of the HUD's camera switches.
    private const string ChaseSwitchName = "ChaseCamera";
    private const string CabinSwitchName = "CabinCamera";

    public void Update()
    {
        if (Input.GetKeyDown(CameraKey))
            SwitchCamera();
        if (Input.GetKeyDown(OptionsKey))
            OpenOptions();
    }

    /// <summary>Opens the options while a level is being played with no window in front; false otherwise.</summary>
    public static bool OpenOptions()
    {
        var menus = MenuManager.Instance;
        if (GameManager.Instance is not { IsPaused: false, GameState: GameState.Playing } || menus.CurrentMenu is not null || menus.CurrentPopupMenu is not null)
            return false;
        menus.OpenMenu(OptionsWindow.MenuName);
        return true;
    }

    /// <summary>Turns on whichever HUD camera switch is off; false when the HUD has none or the game is paused.</summary>
    public static bool SwitchCamera()
    {
        if (GameManager.Instance is not { IsPaused: false } || MenuManager.Instance.CurrentMenu is not null)
            return false;
        // A key during the intro ends it first: the camera buttons are bound once it has ended.
        Cameras.Intro.IntroCameraAnimations.Instance?.SkipIntro();
        var hud = SceneObject.Find(GameHud.RootName);
        var chase = FindSwitch(hud?.Transform, ChaseSwitchName);
        var cabin = FindSwitch(hud?.Transform, CabinSwitchName);
        if (chase is null || cabin is null)
            return false;
        // Turning one on lets the HUD's radio group turn the other off and the camera manager follow.
        if (chase.State)
            cabin.State = true;
        else
            chase.State = true;
        return true;
    }

    // Searched inside the HUD: the camera rigs carry the same names.
    private static SwitchButton? FindSwitch(Transform? root, string name)
    {
        if (root is null)
            return null;
        foreach (var child in root.Children)
        {
            if (child.SceneObject.Name == name && child.SceneObject.GetComponent<SwitchButton>() is { } found)
                return found;
            if (FindSwitch(child, name) is { } deeper)
                return deeper;
        }
        return null;
    }
}
