using Curbside.Engine;
using Curbside.Game.Vehicles.CarPhysics;
using Curbside.PluginManager.Platform;

namespace Curbside.Game.DevTools;

/// <summary>
/// A developer run (the app's --dev switch): the game also carries the developer tools, kept
/// across scenes on one object: the debug panel (shadows, vertical sync, view distance, quality
/// level), the time-scale field, the unlock-all button (and, in each game scene, a far-plane field
/// on the chase camera), and the car set-up window on the
/// player's car, and the game-pad reader with its read-out of every pad. F10 shows and hides the
/// panel and the small tools, F7 the pad read-out, F8 flies the view freely (mouse to look, the
/// movement keys to fly), F6 steps the motorbike through its input kits; the set-up window has its own keys. Nothing of
/// this exists in an ordinary run.
/// </summary>
public static class DeveloperMode
{
    public const string ObjectName = "DeveloperTools";

    /// <summary>The key that shows and hides the developer panel.</summary>
    public const Key OverlayKey = Key.F10;

    /// <summary>The key that shows and hides the game-pad read-out.</summary>
    public const Key PadReadoutKey = Key.F7;

    /// <summary>The key that takes the view into a free-flying camera and back.</summary>
    public const Key FlyThroughKey = Key.F8;

    /// <summary>The key that steps the motorbike through its input kits.</summary>
    public const Key BikeInputKey = Key.F6;

    /// <summary>The key that shows and hides the tools page: the small tools on the left and the read-outs on the player's car.</summary>
    public const Key ToolsPageKey = Key.F11;

    /// <summary>Left edge and width of the tools page, pixels.</summary>
    public const float PageLeft = 16f;
    public const float PageWidth = 236f;

    private static readonly RunOnce Started = new();

    /// <summary>True in a developer run, once <see cref="Start"/> has made the tools.</summary>
    public static bool IsOn => Started.Done;

    /// <summary>Top of the small tools under the debug panel, pixels from the top.</summary>
    public static float ToolsTop => DebugMode.Top + 60f + DebugMode.PanelHeight;

    /// <summary>Where a game scene's far-plane field for the chase camera stands: under the time-scale field.</summary>
    public static Rect FarClipFieldPosition => new(Screen.Width - 340f, ToolsTop + 58f, 120f, 28f);

    /// <summary>
    /// Makes the developer tools for this run (once) and answers their object;
    /// <paramref name="scenesToLoad"/> are offered on the tools page, loaded by the engine directly.
    /// </summary>
    public static SceneObject Start(params string[] scenesToLoad)
    {
        if (IsOn && SceneObject.Find(ObjectName) is { } existing)
            return existing;
        Started.MarkDone();
        var tools = new SceneObject(ObjectName);
        tools.AddComponent<DestroyOnNotDebug>();
        tools.AddComponent<StandaloneBuildShortcuts>();
        tools.AddComponent<DeveloperOverlay>();
        tools.AddComponent<DebugMode>();
        var below = ToolsTop;
        tools.AddComponent(new GUITimeScale { Position = new Rect(Screen.Width - 340f, below, 120f, 28f) });
        tools.AddComponent(new GUIUnlockAll { Position = new System.Numerics.Vector2(Screen.Width - 20f - Screen.Width / 8f, below - 26f) });
        tools.AddComponent(new SettingsMenu { FollowPlayerCar = true });
        tools.AddComponent<PadController>();
        tools.AddComponent<BikeInputSwitch>();
        AddToolsPage(tools, scenesToLoad);
        tools.KeepAcrossScenes();
        Log.Info("Developer tools on: F10 shows the panel, F11 the tools page, B the car set-up window, F7 the game-pad read-out, F8 a free-flying view, F6 the motorbike's input kit");
        return tools;
    }

    // The tools page, on the left: a frame window with the scene and the car's size, the
    // selection's scenery name, the shader button, the scenes to load, the car set-up source, and
    // beside it switches of the scene's top objects; the upgrade test at the top, and the
    // read-outs on the player's car.
    private static void AddToolsPage(SceneObject tools, string[] scenesToLoad)
    {
        const float top = DebugMode.Top;
        tools.AddComponent<OnGUIWindowManager>();
        tools.AddComponent(new OnGUISelectionWindow { title = "TOOLS", screenRect = new Rect(PageLeft - 8f, top - 28f, PageWidth + 16f, 420f) });
        tools.AddComponent(new GUIDebugLabel { Position = new Rect(PageLeft, top, PageWidth, 24f) });
        tools.AddComponent(new GUIDisplayLevelSettings { Position = new System.Numerics.Vector2(PageLeft, top + 30f) });
        tools.AddComponent(new GUISetShaders { Position = new Rect(PageLeft, top + 110f, PageWidth, 0f) });
        tools.AddComponent(new LoadSceneGUI { sceneName = scenesToLoad, Position = new System.Numerics.Vector2(PageLeft, top + 190f) });
        tools.AddComponent(new WWWLoadingWindow { title = "CAR SET-UP", screenRect = new Rect(PageLeft - 8f, top + 400f, PageWidth + 16f, 120f) });
        tools.AddComponent(new GUIObjectEnabler { Left = PageLeft + PageWidth + 24f });
        tools.AddComponent<GarageUpgradesTest>();
        tools.AddComponent<DevVehicleProbes>();
    }
}
