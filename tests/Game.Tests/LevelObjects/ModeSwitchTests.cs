/*
 * Checks components that switch their object on or off by the selected game mode, and one that
 * resets a transform. The mode lives in the shared GameSettings instance, so each mode test
 * selects it before adding the component. No frames are run: adding a component or activating its
 * object is enough to trigger the check, and the assertions follow directly.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Game.LevelObjects.ModeSwitches;
using Curbside.Game.Session;

namespace Curbside.Game.Tests.LevelObjects;

/// <summary>Objects switched by the game mode of the level selection, and the reset to the origin.</summary>
public sealed class ModeSwitchTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private static void Select(GameMode mode) => GameSettings.Instance.LevelSettings.GameMode = mode;

    /// <summary>
    /// With the flag false the object is off in Drift as well as in Sandbox, and on in Template and
    /// Motorbike. With the flag true, Template and Sandbox swap.
    /// </summary>
    [Theory]
    [InlineData(false, GameMode.Template, true)]
    [InlineData(false, GameMode.Sandbox, false)]
    [InlineData(false, GameMode.Drift, false)]
    [InlineData(false, GameMode.Motorbike, true)]
    [InlineData(true, GameMode.Template, false)]
    [InlineData(true, GameMode.Sandbox, true)]
    public void TheSandboxToggleKeepsItsObjectActiveOnlyWhereItBelongs(bool activeInSandbox, GameMode mode, bool active)
    {
        Select(mode);
        var o = new SceneObject("Sign");
        // The flag is set before the component is added, because adding it already applies the
        // rule.
        o.AddComponent(new ToggleObjectInSandboxMode { ActiveInSandbox = activeInSandbox });
        Assert.Equal(active, o.ActiveSelf);
    }

    [Fact]
    public void AnObjectSwitchedOffIsCheckedAgainWhenSomethingSwitchesItOn()
    {
        Select(GameMode.Sandbox);
        var o = new SceneObject("Marker");
        o.AddComponent(new DisableObjectInMode { GameMode = [GameMode.Sandbox, GameMode.Drift] });
        Assert.False(o.ActiveSelf);

        // Activation repeats the check, so the object is off again by the time the call returns.
        o.SetActive(true);
        Assert.False(o.ActiveSelf);

        // Template is not in the list, so this activation holds.
        Select(GameMode.Template);
        o.SetActive(true);
        Assert.True(o.ActiveSelf);
        // It only ever switches off.
        Select(GameMode.Motorbike);
        o.SetActive(true);
        Assert.True(o.ActiveSelf);
    }

    [Fact]
    public void DisableObjectInModeWithNoModesLeavesItsObjectAlone()
    {
        Select(GameMode.Sandbox);
        var o = new SceneObject("Prop");
        // Added without setting the mode list, so nothing matches even though Sandbox is selected.
        o.AddComponent<DisableObjectInMode>();
        Assert.True(o.ActiveSelf);
    }

    [Fact]
    public void ResetTransformAtStartPutsItsObjectAtTheOrigin()
    {
        var o = new SceneObject("Marks");
        // Position, rotation and scale all start away from their defaults, so leaving out any one
        // of them would fail the comparison.
        o.Transform.SetPositionAndRotation(new Vector3(4f, 1f, -3f), Rotation.Euler(0f, 45f, 0f));
        o.Transform.LocalScale = new Vector3(2f);
        o.AddComponent<ResetTransformAtStart>();
        Assert.Equal((Vector3.Zero, Quaternion.Identity, Vector3.One), (o.Transform.Position, o.Transform.Rotation, o.Transform.LocalScale));
    }
}
