using System.Collections;
using Curbside.Engine;
using Curbside.Game.UI;
using Curbside.Game.Vehicles;

namespace Curbside.Game.Session.Play;

/// <summary>
/// Start lights: holds the player's vehicle (a car or a motorbike) after loading and releases it after a red phase of
/// one second and a countdown of <see cref="timeToStart"/> seconds, all in game time (so the
/// lights stop while the game is paused). A new level load restarts the lights; a restart does not.
/// </summary>
public sealed class DelayStart : Behaviour
{
    public const string GoText = "GO!";

    private GameManager? session;
    private Routine? waitForStart;

    /// <summary>The text showing the digits and "GO!"; optional.</summary>
    public Label? number { get; set; }

    /// <summary>Seconds counted down (3).</summary>
    public int timeToStart { get; set; } = 3;

    /// <summary>One red light per counted second: the light of second i is element i − 1.</summary>
    public SceneObject?[] RedLights { get; set; } = [];

    /// <summary>Three green lights, shown at "GO!".</summary>
    public SceneObject?[] GreenLights { get; set; } = [];

    /// <summary>Three light housings, hidden one second after "GO!".</summary>
    public SceneObject?[] LightFrames { get; set; } = [];

    public Color redCol { get; set; } = Color.Red;

    public Color greenCol { get; set; } = Color.Green;

    /// <summary>The colour the text was given last (the digits red, "GO!" green).</summary>
    public Color TextColor { get; private set; }

    /// <summary>The player's car or motorbike, taken when it is loaded; null in a level without one.</summary>
    public Vehicle? car { get; private set; }

    protected override void OnCreated()
    {
        SetText("");
        session = GameManager.Instance;
        if (session is null)
            GameManager.InstanceInit += HandleInstanceInit;
        else
            Hook(session);
    }

    protected override void OnDestroyed()
    {
        GameManager.InstanceInit -= HandleInstanceInit;
        if (session.IsAlive())
        {
            session!.VehicleLoaded -= HandleVehicleLoaded;
            session.LevelLoaded -= HandleLevelLoaded;
        }
    }

    private void HandleInstanceInit()
    {
        if (GameManager.Instance is not { } current)
            return;
        GameManager.InstanceInit -= HandleInstanceInit;
        session = current;
        Hook(current);
    }

    private void Hook(GameManager current)
    {
        current.VehicleLoaded += HandleVehicleLoaded;
        current.LevelLoaded += HandleLevelLoaded;
    }

    private void HandleVehicleLoaded()
    {
        car = SceneObject.FindFirst<Car>() ?? (Vehicle?)SceneObject.FindFirst<Bike>();
        if (car is null)
        {
            // Only a car or a motorbike has start lights to wait for; other vehicles start as usual.
            Log.Warning("Start lights in a level without a car or a motorbike; the lights do nothing");
            return;
        }
        car.CanDrive = false;
        SetAll(RedLights, true);
        SetAll(LightFrames, true);
        SetAll(GreenLights, false);
    }

    private void HandleLevelLoaded()
    {
        StopRoutine(waitForStart);
        waitForStart = car.IsAlive() ? StartRoutine(WaitForStart()) : null;
    }

    private IEnumerator WaitForStart()
    {
        TextColor = redCol;
        yield return Wait.Seconds(1f);
        for (var i = timeToStart; i >= 1; i--)
        {
            SetText(i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            SetActive(RedLights, i - 1, false);
            yield return Wait.Seconds(1f);
        }
        TextColor = greenCol;
        SetText(GoText);
        for (var i = 0; i < 3; i++)
            SetActive(GreenLights, i, true);
        if (car.IsAlive())
        {
            car!.CanDrive = true;
            Log.Info("Gear at start: " + ((car as Car)?.Drivetrain?.gear ?? (car as Bike)?.Drivetrain?.gear ?? 0));
        }
        yield return Wait.Seconds(1f);
        for (var i = 0; i < 3; i++)
            SetActive(LightFrames, i, false);
        SetText("");
        waitForStart = null;
    }

    /// <summary>The text shown now ("" when none).</summary>
    public string Text { get; private set; } = "";

    private void SetText(string text)
    {
        Text = text;
        if (number.IsAlive())
            number!.Text = text;
    }

    private static void SetAll(SceneObject?[] lights, bool active)
    {
        for (var i = 0; i < lights.Length; i++)
            SetActive(lights, i, active);
    }

    private static void SetActive(SceneObject?[] lights, int index, bool active)
    {
        if (index >= 0 && index < lights.Length && lights[index].IsAlive())
            lights[index]!.SetActive(active);
    }
}
