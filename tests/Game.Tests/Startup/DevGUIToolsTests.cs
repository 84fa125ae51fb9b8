/*
 * Checks a hidden touch gesture, five taps on screen squares in a fixed order, that opens a
 * console, and the clearing of saved data. The gesture's progress is held in LastTouchID on a
 * shared instance, and Init must run before its squares are read. Two tests look at what keeps the
 * gesture from advancing: a remote parameter and the current scene.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Game.DevTools;
using Curbside.Game.Tests.Agents;

namespace Curbside.Game.Tests.Startup;

public sealed class DevGUIToolsTests : IDisposable
{
    private readonly RemoteParametersRun run = new();

    public void Dispose() => run.Dispose();

    /// <summary>
    /// A tap at the middle of a square stays clear of its edges, so rounding cannot decide whether
    /// it hits.
    /// </summary>
    private static Vector2 Centre(Rect r) => new(r.X + r.Width / 2f, r.Y + r.Height / 2f);

    [Fact]
    public void FiveCornerTapsInOrderOpenThePromptAndAWrongTapStartsAgain()
    {
        var tools = DevGUITools.Instance;
        tools.Init();
        var squares = tools.ScreenRects;
        Assert.Equal(5, squares.Length);
        Assert.All(squares, r => Assert.Equal(Screen.Width / 4f, r.Width));

        // Three correct taps bring the counter to 3; the tap at the middle of the screen then sets
        // it back to 0.
        for (var i = 0; i < 3; i++)
            tools.ProcessTouch(Centre(squares[i]));
        Assert.Equal(3, tools.LastTouchID);
        tools.ProcessTouch(new Vector2(Screen.Width / 2f, Screen.Height / 2f));
        Assert.Equal(0, tools.LastTouchID);
        // The wrong tap does not count as the first of a new attempt, and the sequence starts over.
        Assert.False(tools.IsConsoleOpen);

        foreach (var square in squares)
            tools.ProcessTouch(Centre(square));
        Assert.True(tools.IsConsoleOpen);
        // Opening the prompt also resets the counter, so a later attempt begins at the first
        // square.
        Assert.Equal(0, tools.LastTouchID);
    }

    [Fact]
    public void TheRemoteSwitchTurnsTheGestureOff()
    {
        run.Apply(("DISABLE_CONFIG_GESTURE", "TRUE"));
        var tools = DevGUITools.Instance;
        tools.Init();
        Assert.True(tools.DisableDevConfig);
        Assert.False(tools.Enabled);
    }

    [Fact]
    public void TapsOutsideTheMenuSceneNeverAdvanceTheGesture()
    {
        var tools = DevGUITools.Instance;
        tools.Init();
        Assert.False(tools.IsCorrectScene);
        var touches = (ScriptedInput)InputModule.Current.Source;
        // The touch goes through the input module and a frame here, not straight to ProcessTouch,
        // so the scene condition takes part.
        touches.SetTouch(0, Centre(tools.ScreenRects[0]));
        run.Host.Step();
        touches.ReleaseTouch(0);
        run.Host.Step();
        run.Host.Step();
        Assert.Equal(0, tools.LastTouchID);
    }

    [Fact]
    public void ClearingLeavesNoPreferencesNorFoldersAndEndsTheGame()
    {
        var data = Paths.PersistentDataPath;
        // The nested folder with a file in it proves that folders are removed with their contents,
        // while a file at the top level stays.
        Directory.CreateDirectory(Path.Join(data, "LevelState", "deep"));
        File.WriteAllText(Path.Join(data, "LevelState", "deep", "level01_Template.txt"), "x");
        File.WriteAllText(Path.Join(data, "kept.txt"), "x");
        Preferences.SetInt("QualitySelected", 2);
        Preferences.Save();

        try
        {
            DevGUITools.ClearSavedData();

            Assert.False(Preferences.HasKey("QualitySelected"));
            Assert.Empty(Directory.GetDirectories(data));
            Assert.True(File.Exists(Path.Join(data, "kept.txt")));
            // The file on disk is read as well, because a key gone from memory could still come
            // back from it.
            Assert.DoesNotContain("QualitySelected", File.ReadAllText(Path.Join(data, Preferences.FileName)));
            Assert.True(Application.IsQuitRequested);
        }
        finally
        {
            // The quit request is static and would otherwise carry over into later tests.
            Application.ResetQuitRequest();
        }
    }
}
