/*
 * Registers two scenes that share one Build and differ only in whether the pause menu is reopened
 * at the end. Build sets up the layers, a small world, a session on a level registered in memory,
 * and then the HUD and pause menu with their own camera. The Script component then works the HUD
 * by swapping the touch list that DragObserver reads, and compares PlayerInput and the session
 * with what each press should cause. Its waits have no time limit, so Passed stays null until the
 * routine reaches its last check.
 */
using System.Collections;
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game;
using Curbside.Game.Controls;
using Curbside.Game.Data;
using Curbside.Game.Hud;
using Curbside.Game.Levels;
using Curbside.Game.Session;
using Curbside.Game.Session.Play;
using Curbside.Game.UI;
using Curbside.Game.Vehicles;

namespace Curbside.App;

/// <summary>
/// A test screen of the in-game HUD over a flat car park seen from a fixed camera, run by a real
/// session on a tiny level whose vehicle has no body to show. At start a script holds the gas
/// pedal (the session starts and the throttle reads 1), lifts it, opens the pause menu with the
/// pause button (the game clock stops) and resumes; "hud-pause-test" then leaves the menu open.
/// </summary>
internal static class HudTestScene
{
    public const string Name = "hud-test";
    public const string PausedName = "hud-pause-test";

    // A level-like name, so the mission plate shows a number as it does in play.
    private const string LevelName = "hud01";

    /// <summary>Set once the script has run: true when every control answered as expected.</summary>
    public static bool? Passed { get; private set; }

    public static void Register()
    {
        Scenes.Register(Name, scene => Build(scene, endPaused: false));
        Scenes.Register(PausedName, scene => Build(scene, endPaused: true));
    }

    /// <summary>
    /// Order counts here: the layers are defined before the GUI layer is looked up by name, and
    /// that number then goes to the world camera, the GUI camera, the HUD and the pause menu alike.
    /// The script comes last because it takes the session and the GUI camera as inputs.
    /// </summary>
    private static void Build(Scene scene, bool endPaused)
    {
        Passed = null;
        GameLayers.DefineAll();
        var gui = Layers.NameToLayer(GameLayers.Gui);
        BuildWorld(gui);
        var session = BuildSession();
        var guiCamera = GameHud.CreateGuiCamera(gui);
        var atlas = HudArt.Atlas;
        GameHud.Create(gui, atlas);
        PauseMenuWindow.Create(gui, atlas);
        new SceneObject("HUD script").AddComponent(new Script { Session = session, Camera = guiCamera, EndPaused = endPaused });
    }

    private static void BuildWorld(int guiLayer)
    {
        var camera = new SceneObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        camera.Clear = CameraClear.Skybox;
        // Clears just the GUI layer's bit, so this camera draws everything except the HUD. With
        // layer 5, for example, 1 << 5 is 32 and the mask keeps every bit but that one.
        camera.CullingMask = ~(1 << guiLayer);
        camera.FieldOfView = 55f;
        camera.Transform.Position = new Vector3(0f, 3.4f, -9f);
        camera.Transform.LookAt(new Vector3(0f, 0.4f, 6f));
        var sun = new SceneObject("Sun").AddComponent<Light>();
        sun.Intensity = 1.05f;
        sun.Transform.EulerAngles = new Vector3(50f, 30f, 0f);

        Solid("Ground", MeshBuilder.Plane(80f, 80f, 4), new Material(new Color(0.34f, 0.35f, 0.37f)), Vector3.Zero);
        var paint = new Material(new Color(0.92f, 0.92f, 0.88f));
        for (var i = -3; i <= 3; i++)
            Solid("Bay line " + i, MeshBuilder.Box(new Vector3(0.12f, 0.02f, 5f)), paint, new Vector3(i * 2.8f, 0.01f, 9f));
        Solid("Kerb", MeshBuilder.Box(new Vector3(20f, 0.2f, 0.4f)), new Material(new Color(0.75f, 0.75f, 0.72f)), new Vector3(0f, 0.1f, 11.7f));
        Solid("Wall", MeshBuilder.Box(new Vector3(24f, 3f, 0.4f)), new Material(new Color(0.55f, 0.5f, 0.46f)), new Vector3(0f, 1.5f, 14f));
    }

    private static SceneObject Solid(string name, Mesh mesh, Material material, Vector3 position)
    {
        var o = new SceneObject(name);
        o.AddComponent(new MeshRenderer { Mesh = mesh, SharedMaterial = material });
        o.Transform.Position = position;
        return o;
    }

    // A level with one vehicle slot and nothing else, held in memory; the vehicle has no body.
    private static GameManager BuildSession()
    {
        // LevelName goes into the settings, the level data and the resource path, and the three
        // must agree for the session to find this level. Template and level are both registered
        // before the GameManager is added, so they are in place by the time it loads.
        GameSettings.Instance.LevelSettings.LevelName = LevelName;
        GameSettings.Instance.LevelSettings.GameMode = GameMode.Template;
        Templates.Register(LevelDataManager.ElementsResourcePath + LevelDataManager.VehicleElementPath(), BuildVehicleTemplate);
        var data = new LevelData { Settings = new Curbside.Game.Levels.LevelSettings { LevelName = LevelName, TargetTime = 45f } };
        // The single element places the vehicle at z = 4, between the camera at z = -9 and the bay
        // lines centred on z = 9.
        data.Elements["Vehicles/Car"] = [new LevelElementSerializable { TransformValue = new TransformValue { Position = new Vector3(0f, 0f, 4f) } }];
        Resources.Register(LevelDataManager.LevelResourcePath(LevelName, GameMode.Template), new BinaryDataObject { Data = Serializer.Serialize(data) });
        return new SceneObject("Game").AddComponent<GameManager>();
    }

    /// <summary>
    /// Builds the slot as parent and the Vehicle as its child. With keepWorldPose false the body
    /// takes its pose relative to the slot, so it follows wherever the level element puts the slot.
    /// </summary>
    private static SceneObject BuildVehicleTemplate()
    {
        var slot = SceneObject.CreateTemplate("Car");
        slot.AddComponent<VehicleSlot>();
        var body = SceneObject.CreateTemplate("Body");
        body.Transform.SetParent(slot.Transform, keepWorldPose: false);
        body.AddComponent<Vehicle>();
        return slot;
    }

    private sealed class VehicleSlot : LevelElement
    {
    }

    // Presses the HUD through the touch dispatcher with fed touches, then hands the touches back
    // to the platform (the mouse).
    private sealed class Script : Behaviour
    {
        /// <summary>
        /// The touches reported for the current frame; an empty list means no finger is down. Press
        /// and Lift replace the whole list instead of editing it.
        /// </summary>
        private IReadOnlyList<Touch> feed = [];

        public GameManager? Session { get; init; }

        public Camera? Camera { get; init; }

        public bool EndPaused { get; init; }

        protected override void OnStart() => StartRoutine(Drive());

        /// <summary>
        /// Runs the checks in play order, storing each result in a local as it goes, because later
        /// steps change the same state: resuming, for instance, undoes the pause that was just
        /// checked.
        /// </summary>
        private IEnumerator Drive()
        {
            var session = Session!;
            yield return Wait.Until(() => session.GameState == GameState.WaitingForPlayer);
            var observer = DragObserver.Instance!;
            // The lambda reads the field on each call, so assigning a new list to feed is enough
            // to change what the dispatcher sees.
            observer.TouchSource = () => feed;
            var gas = Find(GameHud.GasName);
            yield return Press(gas);
            // The finger stays down through these ten frames, since Press leaves a stationary
            // touch in the feed until Lift removes it.
            yield return Wait.Frames(10);
            var throttleHeld = PlayerInput.Instance.Throttle == 1f;
            yield return Lift(gas);
            yield return null;
            var throttleReleased = PlayerInput.Instance.Throttle == 0f;
            var started = session.IsGameStarted;

            yield return Tap(Find(GameHud.PauseButtonName));
            var menus = MenuManager.Instance;
            // Waits for the menu to be fully open before reading the pause state and before
            // looking for the resume button.
            yield return Wait.Until(() => menus.GetMenu(PauseManager.PauseMenuName)?.CurrentMenuState == MenuState.Open);
            var paused = session.IsPaused;
            var clockBefore = session.ElapsedTime;
            // Frames go on while the game is paused, so an ElapsedTime that is exactly equal five
            // frames later shows that the clock stood still.
            yield return Wait.Frames(5);
            var clockStood = session.ElapsedTime == clockBefore;
            yield return Tap(Find(PauseMenuWindow.ResumeName));
            yield return Wait.Until(() => menus.GetMenu(PauseManager.PauseMenuName)?.CurrentMenuState == MenuState.Closed);
            var resumed = !session.IsPaused;
            // Comes after resumed has been read, so leaving the menu open for the picture does not
            // affect the verdict.
            if (EndPaused)
                yield return Tap(Find(GameHud.PauseButtonName));
            observer.TouchSource = null;

            Passed = throttleHeld && throttleReleased && started && paused && clockStood && resumed;
            if (Passed != true)
                Log.Error($"HUD test failed: throttle held {throttleHeld}, released {throttleReleased}, started {started}, paused {paused}, clock stood {clockStood}, resumed {resumed}");
            else
                Log.Info("HUD test passed.");
        }

        private static SceneObject Find(string name) => SceneObject.Find(name) ?? throw new InvalidOperationException($"The HUD has no '{name}'.");

        /// <summary>
        /// Projects the control through the GUI camera, the one that draws the HUD, and drops the
        /// depth. It is worked out afresh for each touch phase, so the finger follows a control
        /// that moves.
        /// </summary>
        private Vector2 ScreenPoint(SceneObject target)
        {
            var p = Camera!.WorldToScreenPoint(target.Transform.Position);
            return new Vector2(p.X, p.Y);
        }

        /// <summary>
        /// Shows the touch as Began for one frame, then leaves it Stationary. The finger is still
        /// down on return, so each Press needs a Lift.
        /// </summary>
        private IEnumerator Press(SceneObject target)
        {
            feed = [new Touch(0, ScreenPoint(target), Vector2.Zero, TouchPhase.Began, 1)];
            yield return null;
            feed = [new Touch(0, ScreenPoint(target), Vector2.Zero, TouchPhase.Stationary, 1)];
        }

        /// <summary>
        /// Reports Ended for one frame so the release can be noticed, then empties the feed;
        /// emptying it at once would make the touch vanish without an end.
        /// </summary>
        private IEnumerator Lift(SceneObject target)
        {
            feed = [new Touch(0, ScreenPoint(target), Vector2.Zero, TouchPhase.Ended, 1)];
            yield return null;
            feed = [];
        }

        private IEnumerator Tap(SceneObject target)
        {
            yield return Press(target);
            yield return Lift(target);
            // One more frame with no touches, so the release has been handled before the caller
            // checks its effect or taps again.
            yield return null;
        }
    }
}
