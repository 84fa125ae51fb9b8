using System.Collections;
using Curbside.App.Route;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Engine.Video;
using Curbside.Game;
using Curbside.Game.LevelObjects.Finishes;
using Curbside.Game.Session.Play;

namespace Curbside.App.Capture;

/// <summary>
/// Records the footage the packaged promotion is built from: each <see cref="PromoShot"/> enters
/// its level, puts a camera of its own at the shot's place (every other camera off, so no HUD shows)
/// and saves either one still ("NAME.jpg") or the drive of the level's car to its finish as
/// lossless video ("NAME.cvf") in the footage folder. The window runs at a fixed step of one frame
/// per recorded frame, so the footage keeps the game's pace however slow the machine draws.
/// </summary>
internal sealed class PromoCapture : ScriptedRoute
{
    public const int FramesPerSecond = 12;

    private string step = "starting";

    public required string Folder { get; init; }

    public required IReadOnlyList<PromoShot> Shots { get; init; }

    public override string StepName => step;

    /// <summary>The files written so far, full paths.</summary>
    public List<string> Written { get; } = [];

    protected override void OnStart() => StartRoutine(Run());

    private IEnumerator Run()
    {
        yield return Until(MenuShown, "the main menu did not open");
        foreach (var shot in Shots)
        {
            step = shot.Name;
            GameBoot.EnterLevel(shot.Mode, shot.Level);
            yield return Until(() => !VantorSceneManager.IsLoading && GameManager.Instance is { GameState: GameState.WaitingForPlayer, Vehicle: not null }
                && Game.Session.GameSettings.Instance.LoadedLevelSettings.LevelName == shot.Level, $"{shot.Level} did not load");
            if (Passed is not null)
                yield break;
            var camera = PlaceCamera(shot);
            yield return Wait.Frames(3);
            if (shot.IsStill)
            {
                yield return Save(shot.Name + ".jpg", Grab());
                SceneObject.Destroy(camera.SceneObject);
                continue;
            }
            var session = GameManager.Instance!;
            var goal = shot.DriveTo is { } to ? Marker(to, shot.DriveHeading)
                : SceneObject.FindFirst<PreciseParkingFinish>()?.GetTruckPlacement()?.Transform ?? SceneObject.FindFirst<GameFinishMonitor>()?.Transform;
            if (goal is null)
            {
                Fail($"{shot.Level} has no finish to drive to");
                yield break;
            }
            var pilot = ParkingAutopilot.Attach(session.Vehicle!.Transform, goal);
            var car = session.Vehicle!.Transform;
            // Under way, so the start lights' wait is never on film.
            yield return Until(() => pilot.Speed > 1.5f && System.Numerics.Vector3.Distance(car.Position, shot.Target) <= shot.StartWithin,
                $"the car did not come within {shot.StartWithin} m of the shot");
            if (Passed is not null)
                yield break;
            var frames = new List<Color32[]>();
            var count = (int)MathF.Round(shot.Seconds * FramesPerSecond);
            while (frames.Count < count)
            {
                yield return Wait.EndOfFrame;
                if (Grab() is not { } pixels)
                {
                    Fail("a frame could not be read back");
                    yield break;
                }
                frames.Add(pixels);
                yield return null;
            }
            SceneObject.Destroy(pilot);
            var (w, h) = (Screen.Width, Screen.Height);
            var bytes = VideoEncoder.Encode(w, h, FramesPerSecond, frames);
            yield return Save(shot.Name + ".cvf", bytes);
            SceneObject.Destroy(camera.SceneObject);
        }
        step = "done";
        Passed = true;
    }

    private static Transform Marker(System.Numerics.Vector3 position, float heading)
    {
        var marker = new SceneObject("PromoDriveTarget").Transform;
        marker.SetPositionAndRotation(position, Rotation.Euler(0f, heading, 0f));
        return marker;
    }

    private static Camera PlaceCamera(PromoShot shot)
    {
        foreach (var other in Camera.AllCameras.ToArray())
            other.Enabled = false;
        var camera = new SceneObject("PromoCamera").AddComponent<Camera>();
        camera.Clear = CameraClear.Skybox;
        camera.FieldOfView = shot.FieldOfView;
        camera.NearClip = 0.3f;
        camera.FarClip = 600f;
        camera.Depth = 100f;
        camera.CullingMask = Layers.AllMask & ~Layers.GetMask(GameLayers.Gui, GameLayers.GuiInvisible, GameLayers.GpsRoute, GameLayers.MapPointer, GameLayers.Crossroad);
        camera.Transform.Position = shot.Eye;
        camera.Transform.LookAt(shot.Target);
        return camera;
    }

    // The last drawn frame, through a screenshot file read back.
    private static Color32[]? Grab()
    {
        var file = Path.Combine(Path.GetTempPath(), $"curbside-capture-{Environment.ProcessId}.png");
        try
        {
            if (!ScreenCapture.CaptureScreenshot(file))
                return null;
            return Texture.FromBytes(File.ReadAllBytes(file), "Capture")?.Pixels;
        }
        finally
        {
            File.Delete(file);
        }
    }

    private IEnumerator Save(string name, object? content)
    {
        var path = Path.GetFullPath(Path.Combine(Folder, name));
        switch (content)
        {
            case byte[] bytes:
                File.WriteAllBytes(path, bytes);
                break;
            case Color32[] pixels:
                // Stills are the sources of pictures scaled down and lettered by the content build: a JPEG keeps them small.
                File.WriteAllBytes(path, new Texture(Screen.Width, Screen.Height, pixels).EncodeToJPG());
                break;
            default:
                Fail($"nothing to save as {name}");
                yield break;
        }
        Written.Add(path);
        Log.Info($"Promotion capture: wrote {path}");
        yield return null;
    }
}
