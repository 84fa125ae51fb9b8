/*
 * Builds a small garage stage in code and drives it through button calls, touch samples and
 * changes to the saved config or the level selection. The stage helper wires a manager, its two
 * arrows and a list of models. Each test that uses it then steps the host once before relying on
 * the car on show. Three separate states matter here: the car on show, the garage's chosen vehicle
 * in the config, and the vehicle of the level selection. The tests pin down which action moves
 * which of them. The turntable test needs no stage and calls the after-frame step by hand, so
 * every angle can be worked out.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Controls;
using Curbside.Game.Progression.Garage;
using Curbside.Game.Progression.Store;
using Curbside.Game.Session;
using Curbside.Game.Tests.Data;
using Curbside.Game.UI;

namespace Curbside.Game.Tests.Garage;

/// <summary>The garage stage: stepping through the models, the turntable's drag, and select or buy.</summary>
public sealed class GarageStageTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheArrowsStepThroughTheModels_WrappingOnlyWhenCyclic(bool cyclic)
    {
        using var prefs = new PreferencesSandbox();
        using var host = new HeadlessHost();
        var (list, next, previous) = Stage(cyclic, VehicleType.Car0, VehicleType.Car1, VehicleType.Car2);
        host.Step(0.02f);
        // A first start shows the first model.
        Assert.Equal(VehicleType.Car0, list.CurrentGarageVehicle.vehicleType);
        Assert.True(list.CurrentGarageVehicle.SceneObject.ActiveSelf);

        // The step back is taken on the press, while the next arrow below is driven by its
        // release.
        previous.OnButtonDown();
        Assert.Equal(cyclic ? VehicleType.Car2 : VehicleType.Car0, list.CurrentGarageVehicle.vehicleType);
        // Without wrapping, the step back left Car0 on show, so two steps forward reach the last
        // model and hide the next arrow. With wrapping, the step back went to Car2, and a single
        // step forward comes round to Car0 with both arrows still visible.
        if (!cyclic)
        {
            next.OnButtonUp();
            next.OnButtonUp();
            Assert.Equal(VehicleType.Car2, list.CurrentGarageVehicle.vehicleType);
            Assert.False(next.SceneObject.ActiveSelf);
            Assert.True(previous.SceneObject.ActiveSelf);
        }
        else
        {
            next.OnButtonUp();
            Assert.Equal(VehicleType.Car0, list.CurrentGarageVehicle.vehicleType);
            Assert.True(next.SceneObject.ActiveSelf && previous.SceneObject.ActiveSelf);
        }
        // Whichever way the stage was stepped, the model left behind must have been switched off.
        Assert.Single(list.garageVehicles, v => v.SceneObject.ActiveSelf);

        // A vehicle chosen elsewhere comes on show; one the garage does not hold leaves it as it is.
        GarageConfigDataManager.Instance.Config.CurrentVehicleType = VehicleType.Car1;
        // No frame is run between the write and this check: the list follows the config's change
        // at once.
        Assert.Equal(VehicleType.Car1, list.CurrentGarageVehicle.vehicleType);

        // The arrows step off the chosen car without choosing; its chip brings it back all the same.
        next.OnButtonUp();
        // From here the car on show is Car2 while the config still holds Car1. The chip therefore
        // writes a value the config already has, which raises no change event, and the list must
        // still return to Car1.
        Assert.Equal(VehicleType.Car2, list.CurrentGarageVehicle.vehicleType);
        var chip = new SceneObject("Chip");
        var chipButton = (Button)chip.AddComponent(new Button { ButtonAnimationType = ButtonAnimationType.None });
        chip.AddComponent(new SetGarageVehicleType { vehicleType = VehicleType.Car1 });
        host.Step(0.02f);
        chipButton.HandleColliderTouchUp(null);
        Assert.Equal(VehicleType.Car1, list.CurrentGarageVehicle.vehicleType);

        using var log = new LogCapture();
        GarageConfigDataManager.Instance.Config.CurrentVehicleType = VehicleType.Car7;
        Assert.Equal(VehicleType.Car1, list.CurrentGarageVehicle.vehicleType);
        Assert.True(log.Has(LogType.Warning, "GarageManager: VehicleType was changed outside to \"Car7\" - which is not present in GarageVehiclesList"));
    }

    [Fact]
    public void ADragOfATenthOfTheScreenTurnsByAFifthOfTheWayToTheLimit()
    {
        using var host = new HeadlessHost();
        var platform = new SceneObject("Platform");
        var rotation = (GarageRotation)new SceneObject("Drag").AddComponent(new GarageRotation { rotableObject = RotableObjects.Platform, platformParent = platform.Transform, zoomCamera = false });
        host.Step(0.02f);
        // One sample object serves the whole drag; the test moves it by changing its position
        // between the calls.
        var finger = new Finger { Position = new Vector2(100f, 300f) };
        rotation.HandleColliderTouchDown(finger);
        rotation.AfterFrame();
        // A touch that has not moved yet leaves the idle turn of 0.15 in place.
        Assert.Equal(0.15f, rotation.platformRotationAngle, 4);
        finger.Position = new Vector2(100f + Screen.Width / 10f + 5f, 300f);
        rotation.HandleColliderMoving(finger);
        rotation.AfterFrame();
        // A tenth of the screen's width covers a fifth of the way from 0.15 to the limit of 10:
        // 0.15 + 0.2 × 9.85 = 2.12. The 5 added to the finger's movement do not show in the
        // figure.
        Assert.Equal(2.12f, rotation.platformRotationAngle, 3);
        // A finger held still eases the turn towards none; after the release it eases back to the idle turn.
        rotation.AfterFrame();
        // Each frame without movement takes a fifth off the angle: 2.12 becomes 1.696.
        Assert.Equal(2.12f * 0.8f, rotation.platformRotationAngle, 3);
        rotation.HandleColliderTouchUp(finger);
        rotation.AfterFrame();
        // After the release, each frame closes 4% of the gap to the idle turn: 1.696 − 0.04 ×
        // 1.546 is about 1.634.
        Assert.Equal(2.12f * 0.8f + (0.15f - 2.12f * 0.8f) * 0.04f, rotation.platformRotationAngle, 3);

        var still = (GarageRotation)new SceneObject("None").AddComponent(new GarageRotation { rotableObject = RotableObjects.None, zoomCamera = false });
        // With no object to rotate, neither the touch nor the idle turn moves the angle from 0.
        still.HandleColliderTouchDown(finger);
        still.AfterFrame();
        Assert.Equal(0f, still.platformRotationAngle);
    }

    [Fact]
    public void ACarNotOwnedOffersBuyAtItsPrice_UntilItIsAcquired()
    {
        using var prefs = new PreferencesSandbox();
        using var host = new HeadlessHost();
        // Car0 can be selected from the start, whereas Car3 has to be acquired through a store
        // item, so one step forward switches between the two cases.
        var (list, next, _) = Stage(true, VehicleType.Car0, VehicleType.Car3);
        var select = new SceneObject("Select");
        var buy = new SceneObject("Buy");
        var offer = (OpenCurrencyCommonMenu)buy.AddComponent(new OpenCurrencyCommonMenu());
        var cost = (DisplayIAPCurrencyCost)buy.AddComponent(new DisplayIAPCurrencyCost());
        new SceneObject("Selection").AddComponent(new GarageVehicleSelectionButton { selectButtonSceneObject = select, buyButtonSceneObject = buy, openCurrencyCommonMenu = offer, displayIAPCurrencyCost = cost });
        host.Step(0.02f);
        Assert.True(select.ActiveSelf);
        Assert.False(buy.ActiveSelf);

        next.OnButtonUp();
        var item = IAPStoreData.vehiclesToIAPsMap[VehicleType.Car3];
        Assert.False(select.ActiveSelf);
        Assert.True(buy.ActiveSelf);
        // The buy button's two components are both told about the car on show: the menu gets the
        // vehicle, the price display gets the store item mapped to it.
        Assert.Equal((VehicleType.Car3, item), (offer.VehicleType, cost.ItemID));

        StoreManager.Instance.ForceUnlockFakeIAP(item, false);
        // The buttons swap as soon as the item is unlocked, with no frame run and no step to
        // another car.
        Assert.True(select.ActiveSelf);
        Assert.False(buy.ActiveSelf);
    }

    [Fact]
    public void SelectMakesTheCarOnShowTheSelectionsVehicle_AndOnlyItsMarkShows()
    {
        using var prefs = new PreferencesSandbox();
        using var host = new HeadlessHost();
        var (_, next, _) = Stage(true, VehicleType.Car0, VehicleType.Car1, VehicleType.Car2);
        var window = new SceneObject("Window");
        // One mark per vehicle, all children of the window so that they can be hidden together.
        // Despite its name, the field gameModeActive takes the vehicle type the mark stands for.
        var marks = new[] { VehicleType.Car0, VehicleType.Car1, VehicleType.Car2 }.ToDictionary(type => type, type =>
        {
            var mark = new SceneObject("InUse " + type);
            mark.Transform.SetParent(window.Transform, false);
            mark.AddComponent(new ShowElementWithVehicle { gameModeActive = type });
            return mark;
        });
        var selectButton = (Button)new SceneObject("Select").AddComponent(new Button { ButtonAnimationType = ButtonAnimationType.None });
        var command = (SetVehicleTypeCommand)selectButton.SceneObject.AddComponent(new SetVehicleTypeCommand());
        new SceneObject("Selection").AddComponent(new GarageVehicleSelectionButton { selectButtonSceneObject = selectButton.SceneObject, setVehicleTypeCommand = command });
        var selection = GameSettings.Instance.LevelSettings;
        // Only the level selection is set to Car2. The garage's config is left alone, so the stage
        // still opens on Car0 and one step forward shows Car1.
        selection.VehicleType = VehicleType.Car2;
        host.Step(0.02f);
        // Reads each mark's own flag, not whether it is visible in the scene, so closing the
        // window does not by itself change the answer.
        VehicleType[] Shown() => [.. marks.Where(m => m.Value.ActiveSelf).Select(m => m.Key)];
        Assert.Equal([VehicleType.Car2], Shown());

        // The arrows alone choose nothing; SELECT makes the car on show the selection's vehicle.
        next.OnButtonUp();
        Assert.Equal(VehicleType.Car2, selection.VehicleType);
        selectButton.OnButtonUp();
        Assert.Equal(VehicleType.Car1, selection.VehicleType);
        Assert.Equal([VehicleType.Car1], Shown());

        // A vehicle chosen while the window is closed still moves the mark for its next opening.
        window.SetActive(false);
        // The marks sit under an inactive window at this point, yet they must still hear of the
        // change.
        selection.VehicleType = VehicleType.Car0;
        window.SetActive(true);
        Assert.Equal([VehicleType.Car0], Shown());
    }

    /// <summary>
    /// Makes the stage in a fixed order: arrows, manager, inactive models under one holder, and the
    /// list last, on the holder that already has its models. The order of the types is the order in
    /// which the arrows step.
    /// </summary>
    private static (GarageVehiclesList List, Button Next, Button Previous) Stage(bool cyclic, params VehicleType[] types)
    {
        var next = (Button)new SceneObject("Next").AddComponent(new Button { ButtonAnimationType = ButtonAnimationType.None });
        var previous = (Button)new SceneObject("Previous").AddComponent(new Button { ButtonAnimationType = ButtonAnimationType.None });
        new SceneObject("GarageManager").AddComponent(new GarageManager { switchCarNextButton = next, switchCarPreviousButton = previous, cyclicList = cyclic });
        var holder = new SceneObject("Vehicles");
        foreach (var type in types)
        {
            var model = new SceneObject("Vehicle " + type);
            model.Transform.SetParent(holder.Transform, false);
            model.AddComponent(new GarageVehicle { vehicleType = type });
            model.SetActive(false);
        }
        return ((GarageVehiclesList)holder.AddComponent(new GarageVehiclesList()), next, previous);
    }

    /// <summary>
    /// A touch whose world position equals its screen position and whose own delta stays zero, so a
    /// drag can be noticed only by comparing positions.
    /// </summary>
    private sealed class Finger : ITouchSample
    {
        public int FingerId => 0;

        public Vector2 Position { get; set; }

        public Vector2 WorldPosition => Position;

        public Vector2 DeltaWorldPosition => Vector2.Zero;

        public SceneObject? TouchedObject => null;
    }
}
