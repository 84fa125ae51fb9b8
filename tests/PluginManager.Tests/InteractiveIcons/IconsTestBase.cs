using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.PluginManager.InteractiveIcons;
using Curbside.PluginManager.Tests.Core.Support;

namespace Curbside.PluginManager.Tests.InteractiveIcons;

using Curbside.PluginManager.Core;

/// <summary>
/// A plug-in manager started offline with interactive icons on, past the first launch, on a
/// scripted screen. Apps are made with packaged pictures ("Icons/NAME"), so the cache answers a
/// picture within the frame; lists are applied as downloaded lists unless a test says otherwise.
/// </summary>
public abstract class IconsTestBase : PluginManagerTestBase
{
    protected IconsTestBase()
    {
        Host.Runtime.AddModule(new InputModule(Input));
        Input.SetScreen(1280, 720);
    }

    protected ScriptedInput Input { get; } = new();

    protected static PMInteractiveIconsManager Icons => PMInteractiveIconsManager.Instance!;

    /// <summary>Starts with a main configuration that switches the icons on, plus <paramref name="extra"/>.</summary>
    protected void Start(params (string Key, string Value)[] extra)
    {
        Preferences.SetInt("PM_FIRST_FIRST", 1);
        ServeMain([("ENABLE_INTERACTIVE_ICONS", "TRUE"), .. extra]);
        StartAndWaitUntilReady();
        Icons.SeedAlternatives(7);
    }

    /// <summary>An app line with a packaged picture "Icons/ID" of priority <paramref name="priority"/>.</summary>
    protected static string App(string id, int priority)
    {
        Picture("Icons/" + id);
        return $"{id},Icons/{id},Icons/{id},1,{priority},";
    }

    protected static void Picture(string path)
    {
        if (!Resources.Exists(path))
            Resources.Register(path, new Texture(8, 8) { Name = path });
    }

    protected static void Apply(params string[] lines) => Icons.ParseInteractiveIconsCSV(string.Join("\n", lines), fromVantor: false);

    /// <summary>The app each registered place shows now, by key, "" for a free place.</summary>
    protected static Dictionary<int, string> Shown() =>
        Icons.Slots.ToDictionary(s => s.Key, s => Icons.ShowingKeys.Contains(s.Key) ? s.Value.Appid ?? "" : "");

    protected static PMInteractiveIcon Slot(int x, int y) => (PMInteractiveIcon)Icons.Slots[x + y * 10000];

    /// <summary>Runs frames over <paramref name="seconds"/> of game and real time.</summary>
    protected void RunFor(float seconds) => Run.RunFor(seconds);
}
