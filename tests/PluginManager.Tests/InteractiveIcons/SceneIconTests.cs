/*
 * Checks icons that sit on an object in the scene instead of a screen place: how they are found by
 * id, shown, dropped with their scene and pressed through a button. SceneIcon builds the object,
 * and RegisterSceneInteractiveIcon then looks it up by its id, so the object must exist first. The
 * button on a child object passes pointer calls to the icon's controller, and its pushStatus
 * tracks the press.
 */
using Curbside.Engine;
using Curbside.PluginManager.GUI;
using Curbside.PluginManager.InteractiveIcons;
using Curbside.PluginManager.Platform.Overlay;

namespace Curbside.PluginManager.Tests.InteractiveIcons;

public sealed class SceneIconTests : IconsTestBase
{
    /// <summary>
    /// Copies the icon template and gives it the id that registration looks for. Call it after
    /// Start, since the template must be loaded.
    /// </summary>
    private static SceneObjectAnimationPMGUI SceneIcon(int id)
    {
        var icon = SceneObject.Instantiate(Templates.Get(PMInteractiveIconsManager.TemplatePath)!).GetComponent<SceneObjectAnimationPMGUI>()!;
        icon.SceneIconId = id;
        return icon;
    }

    [Fact]
    public void ASceneIconShowsOnItsOwnObjectWithoutTheOverlayCameraAndGoesWithItsScene()
    {
        Start();
        Apply(App("a", 1), App("b", 2));
        var icon = SceneIcon(4);
        var before = PMCameraControler.CameraSemafor;
        var shown = new List<(int, int)>();
        Icons.InteractiveIconWasShownEvent += (x, y) => shown.Add((x, y));

        Icons.RegisterSceneInteractiveIcon(4);
        Icons.RegisterIconPlace(100, 100);

        var slot = (PMInteractiveIcon)Icons.Slots[4];
        Assert.Same(icon, slot.IconObject);
        Assert.True(slot.IconShowed);
        // Two icons show but the count rises by one: only the screen place holds the overlay
        // camera.
        Assert.Equal(before + 1, PMCameraControler.CameraSemafor);
        // A scene icon has no screen position and reports (0, 0).
        Assert.Equal([(0, 0), (100, 100)], shown);

        // The scene goes: its icon's slot is dropped and its app comes back with the rebuilt queue.
        SceneObject.Destroy(icon.SceneObject);
        // The destroyed object is given a frame to go before the manager is told of the new scene.
        Run.Step();
        Icons.SceneLoaded(default!, SceneLoadMode.Single);

        Assert.False(Icons.Slots.ContainsKey(4));
        Assert.True(Icons.Slots.ContainsKey(100 + 100 * 10000));
        // The scene icon had taken a and the place took b, so a returns while b stays on show.
        Assert.Equal(["a"], Icons.Queue);
    }

    [Fact]
    public void ADuplicateSceneIconIdIsIgnored()
    {
        Start();
        HLLoggerDebug();
        Apply(App("a", 1), App("b", 2));
        var first = SceneIcon(4);
        SceneIcon(4);

        Icons.RegisterSceneInteractiveIcon(4);

        // The first object created with the id keeps the slot; the second is only reported in the
        // log.
        Assert.Same(first, ((PMInteractiveIcon)Icons.Slots[4]).IconObject);
        Assert.Contains(Log.Messages, m => m.Contains("Duplicate icon ID: 4", StringComparison.Ordinal));
    }

    /// <summary>
    /// Needed by tests that look for debug messages in the log.
    /// </summary>
    private static void HLLoggerDebug() => Curbside.PluginManager.Config.HLLogger.EnableDebug();

    [Fact]
    public void ASceneIconButtonPressesThroughItsController_OffAndOnAgainKeepsThePress_AndAReleaseOverItIsOneTap()
    {
        Start();
        HLLoggerDebug();
        Apply(App("a", 1));
        var icon = SceneIcon(4);
        var button = icon.Transform.GetChild(0).SceneObject.AddComponent<PMSceneInteractiveIconButton>();
        Icons.RegisterSceneInteractiveIcon(4);
        // Gives the show animation time to end and the button time to find its icon; presses
        // before that are not what is tested.
        Run.RunFrames(30);
        Assert.True(button.initialized && button.iconEnabled);

        button.PointerDown();
        Assert.Equal(PushStatus.ButtonPushedOverIcon, button.pushStatus);
        Run.RunFrames(10);
        Assert.Equal(0.9f, icon.Transform.LocalScale.X, 2);
        // Off while the press still shrinks: held; off once it has settled: let go.
        button.PointerDown();
        button.PointerExit();
        // Leaving the icon keeps the press but drops its "over icon" state, and coming back
        // restores it without a new press.
        Assert.Equal(PushStatus.ButtonPushed, button.pushStatus);
        Run.RunFrames(10);
        button.PointerEnter();
        Assert.Equal(PushStatus.ButtonPushedOverIcon, button.pushStatus);
        button.PointerUp();
        Assert.Equal(PushStatus.ButtonReleased, button.pushStatus);
        Run.RunFrames(10);
        Assert.Equal(1f, icon.Transform.LocalScale.X, 2);

        // Only this call counts as the tap; the earlier presses and the release must not have
        // opened the store, hence a single log line.
        button.PointerUpAsButton();
        Run.RunFrames(2);
        Assert.Single(Log.Messages, m => m.Contains("PMInteractiveIcon Display Store", StringComparison.Ordinal));
    }

    [Fact]
    public void ASceneIconButtonOfANegativeIdIsNeverPressed()
    {
        Start();
        var icon = SceneIcon(-1);
        var button = icon.Transform.GetChild(0).SceneObject.AddComponent<PMSceneInteractiveIconButton>();
        Run.Step();

        // An icon with a negative id never enables its button, so the press is ignored and the
        // status stays released.
        button.PointerDown();
        Assert.False(button.iconEnabled);
        Assert.Equal(PushStatus.ButtonReleased, button.pushStatus);
    }
}
