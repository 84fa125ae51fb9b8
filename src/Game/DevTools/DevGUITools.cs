using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Agents;
using Curbside.Game.Data;
using Curbside.Game.Levels;
using Curbside.Game.UI;
using PM = Curbside.PluginManager.Core.PluginManager;

namespace Curbside.Game.DevTools;

/// <summary>
/// The hidden developer prompt: five taps on corner squares of the screen, one after another,
/// while the menu scene shows <see cref="AllowedMenuName"/>, open a prompt whose buttons wipe the
/// saved data ("Clear", then the game quits) or reload the remote configuration ("PM 1", or
/// "PM 2" for the test configuration). A wrong tap starts the sequence again. The remote switch
/// DISABLE_CONFIG_GESTURE turns it off. Created by the start-up for the whole run.
/// </summary>
/// <remarks>
/// The phone game hides the gesture in its shop; this game has no shop, so it waits on the main
/// menu instead.
/// </remarks>
public sealed class DevGUITools : SceneSingleton<DevGUITools>, IFrameUpdate, IGuiPass
{
    public const string DisableGestureParameter = "DISABLE_CONFIG_GESTURE";

    /// <summary>The corners in the order they must be tapped (x, y: 0 left or bottom, 1 right or top).</summary>
    public static readonly Vector2[] CornerOrder = [new(0, 1), new(1, 1), new(1, 0), new(0, 0), new(0, 1)];

    private bool hookedScenes;

    /// <summary>The menu that must be current for the gesture to count.</summary>
    public string AllowedMenuName { get; set; } = LevelLoader.BackgroundMenuName;

    public string[] PromptButtons { get; set; } = ["Clear"];

    public string[] PromptButtonsPM { get; set; } = ["PM 1", "PM 2"];

    public string TestConfigNameAppendix { get; set; } = "_Test";

    public string LocalParameterUrlKey { get; set; } = "xmlUrl";

    /// <summary>Size of each prompt button: an eighth of the screen each way, measured at creation.</summary>
    public Vector2 ButtonOptions { get; private set; }

    /// <summary>The squares of the gesture in touch coordinates (pixels, y up), in tapping order.</summary>
    public Rect[] ScreenRects { get; private set; } = [];

    /// <summary>Index of the square expected next.</summary>
    public int LastTouchID { get; private set; }

    public bool IsCorrectScene { get; private set; }

    public bool DisableDevConfig { get; private set; }

    /// <summary>The prompt is shown.</summary>
    public bool IsConsoleOpen { get; private set; }

    /// <summary>Reads the remote switch and lays out the gesture's squares; called once by the start-up.</summary>
    public void Init()
    {
        DisableDevConfig = PluginManagerUtil.GetRemoteParamBool(DisableGestureParameter, false);
        Enabled = !DisableDevConfig;
        var side = Screen.Width / 4f;
        ScreenRects = [.. CornerOrder.Select(c => new Rect(c.X * (Screen.Width - side), c.Y * (Screen.Height - side), side, side))];
        LastTouchID = 0;
    }

    /// <summary>One ended touch at <paramref name="position"/> (pixels, y up): the next square advances the gesture, anything else starts it again.</summary>
    public void ProcessTouch(Vector2 position)
    {
        if (ScreenRects.Length == 0)
            return;
        if (!ScreenRects[LastTouchID].Contains(position))
        {
            LastTouchID = 0;
            return;
        }
        if (LastTouchID == ScreenRects.Length - 1)
        {
            LastTouchID = 0;
            OpenConsole();
        }
        else
        {
            LastTouchID++;
        }
    }

    void IFrameUpdate.Update()
    {
        if (DisableDevConfig || !IsCorrectScene || MenuManager.Instance.CurrentMenu?.SceneObject.Name != AllowedMenuName)
            return;
        if (Input.TouchCount > 0 && Input.GetTouch(0) is { Phase: TouchPhase.Ended } touch)
            ProcessTouch(touch.Position);
    }

    void IGuiPass.GuiPass()
    {
        if (!IsConsoleOpen)
            return;
        var size = ButtonOptions;
        var x = (Screen.Width - size.X) / 2f;
        var y = Screen.Height / 4f;
        for (var i = 0; i < PromptButtons.Length; i++, y += size.Y + 8f)
        {
            if (Gui.Button(new Rect(x, y, size.X, size.Y), PromptButtons[i]))
            {
                IsConsoleOpen = false;
                PromptAction(i);
            }
        }
        for (var i = 0; i < PromptButtonsPM.Length; i++, y += size.Y + 8f)
        {
            if (Gui.Button(new Rect(x, y, size.X, size.Y), PromptButtonsPM[i]))
            {
                IsConsoleOpen = false;
                PromptActionPM(i);
            }
        }
    }

    protected override void OnCreated()
    {
        ButtonOptions = new Vector2(Screen.Width / 8f, Screen.Height / 8f);
        IsCorrectScene = VantorSceneManager.CurrentSceneEquals(VantorSceneManager.MenuSceneName);
        if (!hookedScenes)
        {
            hookedScenes = true;
            VantorSceneManager.LoadSceneFinished += HandleSceneLoaded;
        }
    }

    protected override void OnDestroyed()
    {
        if (hookedScenes)
            VantorSceneManager.LoadSceneFinished -= HandleSceneLoaded;
        hookedScenes = false;
    }

    private void HandleSceneLoaded(string sceneName) =>
        IsCorrectScene = VantorSceneManager.CurrentSceneEquals(VantorSceneManager.MenuSceneName);

    private void OpenConsole()
    {
        Log.Info("OPEN CONSOLE");
        IsConsoleOpen = true;
    }

    private void PromptAction(int index)
    {
        if (index == 0)
            ClearSavedData();
    }

    private void PromptActionPM(int index)
    {
        if (index == 0)
        {
            Log.Info("DEV CMD REFRESHING CONFIG");
            PM.RefreshConfig();
        }
        else if (index == 1)
        {
            Log.Info("DEV CMD REFRESHING TEST CONFIG: " + TestConfigNameAppendix);
            PM.RefreshConfig(PM.GetLocalParameter(LocalParameterUrlKey + TestConfigNameAppendix));
        }
    }

    // Every preference goes, and every folder of the data folder with all it holds (files lying
    // directly in it stay); then the game ends, so nothing of the old state is written back.
    internal static void ClearSavedData()
    {
        Log.Info("DEV CMD CLEARING");
        RemotePrefsAgent.DeleteAll();
        Preferences.Save();
        var folder = Paths.PersistentDataPath;
        if (Directory.Exists(folder))
        {
            foreach (var sub in Directory.GetDirectories(folder))
            {
                try
                {
                    Directory.Delete(sub, recursive: true);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    Log.Warning($"DEV CMD CLEARING: {sub} could not be removed: {e.Message}");
                }
            }
        }
        Application.Quit();
    }
}
