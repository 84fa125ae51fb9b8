using System.Collections;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game;
using Curbside.Game.Levels;
using Curbside.Game.UI;

namespace Curbside.App.Route;

/// <summary>
/// What the scripted routes through the real game share: steps that wait for a condition at
/// most <see cref="StepTimeout"/> seconds of real time, presses of on-screen buttons by name as a
/// finger would, pictures saved after the frame's drawing, and the first failure, which ends the
/// route with <see cref="Passed"/> false and its reason in <see cref="Failure"/>.
/// </summary>
internal abstract class ScriptedRoute : Behaviour
{
    /// <summary>Seconds of real time any one step may take.</summary>
    public const float StepTimeout = 90f;

    private readonly ButtonClicker clicker = new();

    /// <summary>Where pictures are saved; null saves none (no window).</summary>
    public string? PictureFolder { get; init; }

    /// <summary>Null while the route runs; then whether it went all the way.</summary>
    public bool? Passed { get; protected set; }

    public string? Failure { get; private set; }

    /// <summary>The pictures saved so far, full paths.</summary>
    public List<string> Pictures { get; } = [];

    /// <summary>The step reached, for messages.</summary>
    public abstract string StepName { get; }

    protected static bool MenuShown() =>
        VantorSceneManager.CurrentSceneEquals(VantorSceneManager.MenuSceneName) && !VantorSceneManager.IsLoading
        && MenuManager.Instance.GetMenu(LevelLoader.BackgroundMenuName) is { CurrentMenuState: MenuState.Open }
        && !MenuManager.Instance.IsAnimating;

    protected static bool WindowOpen(string menu) =>
        MenuManager.Instance.GetMenu(menu) is { CurrentMenuState: MenuState.Open } && !MenuManager.Instance.IsAnimating;

    /// <summary>
    /// Taps the button named <paramref name="name"/> once it shows and no window moves;
    /// <paramref name="answers"/> false for a button that acts without raising its release (a locked level).
    /// </summary>
    protected IEnumerator Press(string name, bool answers = true)
    {
        yield return Until(() => ButtonClicker.Find(name) is not null && !MenuManager.Instance.IsAnimating, $"there was no button \"{name}\" to press");
        if (Passed is not null)
            yield break;
        yield return clicker.Click(name);
        if (clicker.Error is { } error && (answers || !error.Contains("did not answer", StringComparison.Ordinal)))
            Fail(error);
    }

    protected IEnumerator Until(Func<bool> condition, string failure)
    {
        var deadline = Time.RealTime + StepTimeout;
        while (!condition())
        {
            if (Time.RealTime > deadline)
            {
                Fail(failure);
                yield break;
            }
            yield return null;
        }
    }

    protected IEnumerator Picture(string name)
    {
        if (PictureFolder is null)
            yield break;
        // After this frame's drawing, so the picture shows the state just reached.
        yield return Wait.EndOfFrame;
        var path = Path.GetFullPath(Path.Combine(PictureFolder, name));
        if (ScreenCapture.CaptureScreenshot(path))
            Pictures.Add(path);
        else
            Fail($"the picture {path} could not be saved");
    }

    protected void Fail(string reason)
    {
        if (Passed is not null)
            return;
        Passed = false;
        Failure = reason;
        Log.Error($"Route failed at {StepName}: {reason}.");
    }
}
