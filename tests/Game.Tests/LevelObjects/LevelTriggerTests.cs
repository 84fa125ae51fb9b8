/*
 * Drives the text and tutorial triggers through a real session. The constructor writes a level
 * with a car, one text trigger and two tutorial triggers, registers it as a resource, loads it and
 * starts play, so both tests begin in a running level. They look the triggers up in the scene,
 * feed them colliders by hand instead of moving a car, and run frames to let animations and menus
 * catch up.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Physics;
using Curbside.Game.Data;
using Curbside.Game.Hud;
using Curbside.Game.LevelObjects.ElementTemplates;
using Curbside.Game.LevelObjects.Triggers;
using Curbside.Game.Levels;
using Curbside.Game.SceneBuilders;
using Curbside.Game.Session;
using Curbside.Game.Tests.Sessions;
using Curbside.Game.UI;

namespace Curbside.Game.Tests.LevelObjects;

/// <summary>The text and tutorial triggers of a level: when they show, open and pause, and what a restart re-arms.</summary>
public sealed class LevelTriggerTests : IDisposable
{
    /// <summary>
    /// Not started here, because the level data must be registered before the session can load it.
    /// </summary>
    private readonly SessionRun run = new(start: false);

    public LevelTriggerTests()
    {
        // The layers come first: the GUI layer index looked up below, and the vehicle layer used
        // by VehiclePart, are found by name.
        GameLayers.DefineAll();
        LevelObjectTemplates.RegisterAll();
        var gui = Layers.NameToLayer(GameLayers.Gui);
        GameHud.CreateGuiCamera(gui);
        TutorialWindows.Build(new WindowKit(gui));
        var data = new LevelData { Settings = new Curbside.Game.Levels.LevelSettings { LevelName = SessionRun.LevelName, TargetTime = 20 } };
        data.Elements["Vehicles/Car"] = [new LevelElementSerializable { TransformValue = new TransformValue { Position = new Vector3(0f, 0f, -5f) } }];
        data.Elements[LevelObjectTemplates.TextTrigger] = [new LevelElementSerializable
        {
            TransformValue = new TransformValue { Position = new Vector3(0f, 0f, 10f) },
            ElementParameters = new()
            {
                [TextTrigger.TextKey] = "HAND BRAKE: SPACE",
                [TextTrigger.FontTransformKey] = new TransformValue(new Vector3(2f, 3f, 14f), Rotation.Euler(0f, 90f, 0f), Vector3.One),
                [TextTrigger.TriggerTransformKey] = new TransformValue(new Vector3(0f, 0f, 8f), Rotation.Euler(0f, 45f, 0f), new Vector3(2f, 1f, 1f)),
            },
        }];
        // The two zones differ in both index and repeat flag, so a test can tell them apart by
        // index: page 2 opens once, page 1 repeats.
        data.Elements[LevelObjectTemplates.TutorialTrigger] =
        [
            new LevelElementSerializable { TransformValue = new TransformValue { Position = new Vector3(0f, 0f, 20f) }, ElementParameters = new() { [TutorialTrigger.IndexKey] = 2, [TutorialTrigger.RepeatKey] = false } },
            new LevelElementSerializable { TransformValue = new TransformValue { Position = new Vector3(0f, 0f, 30f) }, ElementParameters = new() { [TutorialTrigger.IndexKey] = 1, [TutorialTrigger.RepeatKey] = true } },
        ];
        Resources.Register(LevelDataManager.LevelResourcePath(SessionRun.LevelName, GameMode.Template), new BinaryDataObject { Data = Serializer.Serialize(data) });
        run.WaitForLevelLoaded();
        run.StartPlaying();
    }

    public void Dispose() => run.Dispose();

    /// <summary>
    /// Each call makes a separate object on the vehicle layer, so two calls stand for two parts of
    /// one vehicle entering a zone.
    /// </summary>
    private static Collider VehiclePart() => new SceneObject("Wheel") { Layer = Layers.NameToLayer(GameLayers.Vehicle) }.AddComponent<BoxCollider>();

    [Fact]
    public void TheTextShowsFromTheFirstVehicleColliderInUntilTheLastOneLeaves()
    {
        var text = SceneObject.FindFirst<TextTrigger>()!;
        Assert.Equal("HAND BRAKE: SPACE", text.Font!.Text);
        // Placed where the level says; the text keeps the template's turn, the zone takes the level's.
        Assert.Equal(new Vector3(2f, 3f, 14f), text.Font.Transform.Position);
        // The level asks for a 90 degree turn of the text, yet the rotation stays at identity; the
        // zone's 45 degrees below are applied.
        Assert.Equal(Quaternion.Identity, text.Font.Transform.LocalRotation);
        Assert.Equal(new Vector3(0f, 0f, 8f), text.Trigger!.Transform.Position);
        Assert.Equal(45f, text.Trigger.Transform.LocalEulerAngles.Y, 2);

        var front = VehiclePart();
        var back = VehiclePart();
        // The cone is not on the vehicle layer, so its entry must not start the animation.
        text.HandleTriggerEnter(new SceneObject("Cone").AddComponent<BoxCollider>());
        Assert.False(text.FontAnimation!.IsPlaying);
        text.Trigger.CallTriggerEnter(front);
        text.Trigger.CallTriggerEnter(back);
        // Forty frames are enough for the show animation to reach full scale.
        run.Host.RunFrames(40);
        Assert.Equal(Vector3.One, text.Font.Transform.LocalScale);

        // One of two colliders leaves and the text stays at full scale, so the trigger has to keep
        // track of those still inside; hiding on the first exit would fail here.
        text.Trigger.CallTriggerExit(front);
        run.Host.RunFrames(40);
        Assert.Equal(Vector3.One, text.Font.Transform.LocalScale);
        text.Trigger.CallTriggerExit(back);
        run.Host.RunFrames(40);
        Assert.True(text.Font.Transform.LocalScale.X < 0.05f);
    }

    [Fact]
    public void ATutorialZoneOpensItsPageAndPausesOnceUnlessItRepeatsAfterARestart()
    {
        // Sorted by index, the repeating zone (1) comes before the one-time zone (2), whatever
        // order the scene returns them in.
        var triggers = SceneObject.FindAll<TutorialTrigger>().OrderBy(t => t.TutorialIndex).ToArray();
        var (repeating, once) = (triggers[0], triggers[1]);

        once.TriggerEnter(VehiclePart());
        run.Host.RunFrames(2);
        Assert.Equal("Tutorial_2", MenuManager.Instance.CurrentPopupMenu?.Name);
        Assert.True(run.Session.IsPaused);
        // Closing the page and resuming by hand brings back the state before the entry, so a popup
        // after the second entry could only come from that entry.
        MenuManager.Instance.CloseMenu("Tutorial_2", false);
        run.Session.PauseLevel(false);
        once.TriggerEnter(VehiclePart());
        run.Host.RunFrames(2);
        Assert.Null(MenuManager.Instance.CurrentPopupMenu);

        // Entered once before the restart, so that the cleared flag at the end shows a reset and
        // not a zone that was never used.
        repeating.TriggerEnter(VehiclePart());
        MenuManager.Instance.CloseMenu("Tutorial_1", false);
        run.Session.PauseLevel(false);

        run.Session.RestartLevel();
        run.WaitForLevelLoaded();
        // The restart re-arms the repeating zone alone; the one-time zone remembers its visit.
        Assert.True(once.TriggeredOnce);
        Assert.False(repeating.TriggeredOnce);
    }
}
