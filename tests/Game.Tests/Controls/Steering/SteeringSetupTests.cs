/*
 * Tests SteeringOptionsManager with two small set-ups in place of the HUD's: a car with five
 * layout types and default 0, and a boat with two and default 1. ChooseSetup activates one layout,
 * using the stored type if the set-up has that index and its own default if not. The type and hand
 * are stored once for both set-ups, so a choice made in one carries over to the other. Layout
 * names join set-up, type index and hand, so "Boat1R" states the whole outcome.
 */
using Curbside.Engine;
using Curbside.Game.Agents;
using Curbside.Game.Controls;
using Curbside.Game.Tests.Data;

namespace Curbside.Game.Tests.Controls.Steering;

/// <summary>Changing between steering set-ups: the new set-up's own layouts and defaults, one choice for all.</summary>
public sealed class SteeringSetupTests : IDisposable
{
    private readonly PreferencesSandbox preferences = new();
    private readonly InputHost input = new();
    private readonly SteeringOptionsManager manager;
    private readonly List<string> events = [];

    public SteeringSetupTests()
    {
        var o = new SceneObject("Layouts");
        // The set-ups are filled in before the component is attached. No test here steps the host,
        // so both components must work as soon as they are added.
        manager = (SteeringOptionsManager)o.AddComponent(new SteeringOptionsManager
        {
            SteeringSetups = [Setup(SteeringSetupName.Car, 5, 0), Setup(SteeringSetupName.Boat, 2, 1)],
        });
        o.AddComponent<SteeringButtonsControll>();
        manager.SteeringSetupSet += () => events.Add("set");
    }

    public void Dispose()
    {
        input.Dispose();
        preferences.Dispose();
    }

    private static SteeringOptionsManager.SteeringSetup Setup(SteeringSetupName name, int types, int defaultType) => new()
    {
        SetupName = name,
        DefaultType = defaultType,
        SteeringTypes = [.. Enumerable.Range(0, types).Select(i => new SteeringOptionsManager.SteeringType
        {
            Right = Layout($"{name}{i}R"),
            Left = Layout($"{name}{i}L"),
        })],
    };

    private static SceneObject Layout(string name)
    {
        var o = new SceneObject(name);
        // Layouts start inactive, so one found active was switched on by the manager.
        o.SetActive(false);
        return o;
    }

    [Fact]
    public void ANewSetupStartsFromItsOwnDefault_NotAnIndexItMayLack()
    {
        manager.ChooseSetup(SteeringSetupName.Car);
        SteeringButtonsControll.Instance!.SetSteeringType(4);
        Assert.Equal("Car4R", manager.CurrentSteeringSetupObject!.Name);

        manager.ChooseSetup(SteeringSetupName.Boat);
        // The stored 4 is the car's; the boat has two layouts and keeps its default.
        Assert.Equal("Boat1R", manager.CurrentSteeringSetupObject!.Name);
        // The single | binds tighter than &&, so this reads as active and (Boat or Car). Inactive
        // objects are listed too but fail the first condition.
        Assert.Equal(["Boat1R"], SceneObject.AllObjects(includeInactive: true).Where(o => o.ActiveSelf && o.Name.StartsWith("Boat") | o.Name.StartsWith("Car")).Select(o => o.Name));
    }

    [Fact]
    public void OneHandChoiceServesEverySetup_AndTheSameSetupAgainChangesNothing()
    {
        manager.ChooseSetup(SteeringSetupName.Car);
        SteeringButtonsControll.Instance!.SetSteeringHand(SteeringHand.Left);
        manager.ChooseSetup(SteeringSetupName.Boat);
        // The car's stored type 0 is one the boat has too.
        Assert.Equal("Boat0L", manager.CurrentSteeringSetupObject!.Name);

        var before = manager.CurrentSteeringSetupObject;
        // Choosing the current set-up again returns false and raises no event, which is why two
        // "set" entries remain after three calls.
        Assert.False(manager.ChooseSetup(SteeringSetupName.Boat));
        Assert.Same(before, manager.CurrentSteeringSetupObject);
        Assert.Equal(["set", "set"], events);
    }

    [Fact]
    public void ASetupWithoutAPadLayoutKeepsItsLayoutWhenAPadComes_AndTheStoredTypeReturnsWhenItGoes()
    {
        manager.ChooseSetup(SteeringSetupName.Boat);
        using var log = new LogCapture();
        var pad = new PadInputDevice("Pad");
        // The pad layout is type 3, as Car3R shows below. The boat only has types 0 and 1, so it
        // logs the problem and keeps Boat1R.
        InputManager.Instance.Connect(pad);
        Assert.Equal("Boat1R", manager.CurrentSteeringSetupObject!.Name);
        Assert.Contains(log.Problems, l => l.Message.Contains("Steering layout for MFi controller not defined"));
        InputManager.Instance.Disconnect(pad);

        // The boat's default, stored at its first load, is the choice the car shows.
        manager.ChooseSetup(SteeringSetupName.Car);
        Assert.Equal("Car1R", manager.CurrentSteeringSetupObject!.Name);
        InputManager.Instance.Connect(pad);
        Assert.Equal("Car3R", manager.CurrentSteeringSetupObject!.Name);
        // Type 3 is on show but 1 is still stored, and that is what lets Car1R return when the pad
        // goes.
        Assert.Equal(1, RemotePrefsAgent.GetInt(SteeringButtonsControll.SteeringTypePrefKey, -1));
        InputManager.Instance.Disconnect(pad);
        Assert.Equal("Car1R", manager.CurrentSteeringSetupObject!.Name);
    }
}
