/*
 * Wraps a LevelRun and adds what progression tests need: packaged levels and a packaged game
 * configuration, registered under the paths where the managers look for them. Call the Ship
 * methods before the manager in question is first used. Registered paths are remembered so that
 * Dispose can remove them again.
 */
using Curbside.Engine;
using Curbside.Game.Data;
using Curbside.Game.Levels;
using Curbside.Game.Progression.GameConfiguration;
using Curbside.Game.Session;
using Curbside.Game.Tests.Data;
using Curbside.Game.Tests.Levels;

namespace Curbside.Game.Tests.Progression;

/// <summary>A fresh headless run with empty preferences, a chosen number of Template levels and an optional packaged configuration.</summary>
public sealed class ProgressionRun : IDisposable
{
    private readonly LevelRun run = new();
    private readonly List<string> registered = [];

    public HeadlessHost Host => run.Host;

    public LogCapture Log => run.Log;

    /// <summary>Ships level01 .. levelNN of the Template mode (names only).</summary>
    public void ShipLevels(int count)
    {
        // Numbers start at 1 and are padded to two digits, so index 0 in a score list belongs to
        // level01. A count of 0 registers nothing.
        for (var i = 1; i <= count; i++)
            Register(LevelDataManager.LevelResourcePath($"level{i:00}", GameMode.Template), new BinaryDataObject());
    }

    public void ShipConfig(GameConfig config) =>
        Register(GameConfigDataManager.PathBase, new BinaryDataObject { Data = Serializer.Serialize(config) });

    /// <summary>
    /// Takes an object so that a test can also store a value of the wrong type, such as the text
    /// "3".
    /// </summary>
    public static GameConfig ConfigWithUnlockInterval(object interval) => new()
    {
        ModeConfigs = new() { [GameMode.Template] = new GameModeConfig { CustomViewParameters = new() { ["levelUnlockInterval"] = interval } } },
    };

    public void Dispose()
    {
        foreach (var path in registered)
            Resources.Unregister(path);
        // The source is static and would otherwise outlive this run. It is cleared before the
        // inner run ends.
        Session.LevelSettings.ConfigSource = null;
        run.Dispose();
    }

    private void Register(string path, object asset)
    {
        Resources.Register(path, asset);
        registered.Add(path);
    }
}
