using Curbside.Engine;

namespace Curbside.Game.Controls;

/// <summary>
/// Shows exactly one set of on-screen driving controls: the layout of the current vehicle's
/// steering set-up, for the current layout type and hand. The set-up follows each vehicle load
/// (the input hub's <see cref="PlayerInput.InputSettingsLoaded"/>); a connected pad shows the
/// set-up's pad layout (type 3) without storing it, and pulling the pad out brings back the stored type.
/// Driving with the keys does the same while the game runs, and a touch or click on the screen
/// brings the stored layout back.
/// </summary>
public sealed class SteeringOptionsManager : Behaviour, IFrameUpdate
{
    /// <summary>The layout type a pad shows.</summary>
    public const int PadLayoutType = 3;

    private static readonly RunLocal<SteeringOptionsManager> Cached = new();
    private Action<IInputDevice?>? padConnected;
    private Action<IInputDevice?>? padDisconnected;

    /// <summary>One layout type of a set-up: its layout for each hand.</summary>
    [CopiedWithClone]
    public sealed class SteeringType
    {
        public SceneObject? Left { get; set; }

        public SceneObject? Right { get; set; }

        public SceneObject? For(SteeringHand hand) => hand == SteeringHand.Left ? Left : Right;
    }

    /// <summary>The layouts of the vehicles that name one set-up.</summary>
    [CopiedWithClone]
    public sealed class SteeringSetup
    {
        public SteeringSetupName SetupName { get; set; }

        public SteeringHand DefaultHand { get; set; }

        public int DefaultType { get; set; }

        public SteeringType[] SteeringTypes { get; set; } = [];
    }

    /// <summary>A different set-up became current.</summary>
    public event Action? SteeringSetupSet;

    /// <summary>The loaded vehicle's steering settings were applied, whether or not the set-up changed.</summary>
    public event Action? SteeringSetupLoaded;

    /// <summary>The scene's manager; looked up again once the cached one is gone; null when the scene has none.</summary>
    public static SteeringOptionsManager? Instance
    {
        get
        {
            if (!Cached.Value.IsAlive())
                Cached.Value = SceneObject.FindFirst<SteeringOptionsManager>();
            return Cached.Value.IsAlive() ? Cached.Value : null;
        }
    }

    /// <summary>Set in the scene; the first entry of a name is the one used.</summary>
    public SteeringSetup[] SteeringSetups { get; set; } = [];

    /// <summary>
    /// The set-up shown before any vehicle has loaded (the HUD on its own, before the first
    /// level); none leaves every layout hidden until then.
    /// </summary>
    public SteeringSetupName? InitialSetup { get; set; }

    public SteeringSetup? CurrentSteeringSetup { get; private set; }

    public SteeringHand CurrentHand { get; private set; } = SteeringHand.Right;

    public int CurrentType { get; private set; }

    /// <summary>The layout shown; null when none is.</summary>
    public SceneObject? CurrentSteeringSetupObject { get; private set; }

    public void SetSteeringHand(SteeringHand hand)
    {
        if (hand == CurrentHand)
            return;
        Layout(CurrentType, CurrentHand)?.SetActive(false);
        CurrentHand = hand;
        Show();
    }

    /// <summary>Shows layout type <paramref name="type"/>; an index the current set-up lacks is ignored.</summary>
    public void SetSteeringType(int type)
    {
        if (type == CurrentType)
            return;
        if (CurrentSteeringSetup is { } setup && (type < 0 || type >= setup.SteeringTypes.Length))
        {
            Log.Warning($"Steering set-up {setup.SetupName} has no layout type {type}; the layout stays.", this);
            return;
        }
        Layout(CurrentType, CurrentHand)?.SetActive(false);
        CurrentType = type;
        Show();
    }

    public void DisableAllSetups()
    {
        foreach (var setup in SteeringSetups)
        {
            foreach (var type in setup.SteeringTypes)
            {
                type.Left?.SetActive(false);
                type.Right?.SetActive(false);
            }
        }
        CurrentSteeringSetupObject = null;
    }

    /// <summary>Chooses the set-up named <paramref name="name"/> when it is not the current one; true when it changed.</summary>
    public bool ChooseSetup(SteeringSetupName name)
    {
        if (CurrentSteeringSetup is { } current && current.SetupName == name)
            return false;
        DisableAllSetups();
        CurrentSteeringSetup = Array.Find(SteeringSetups, s => s.SetupName == name);
        if (CurrentSteeringSetup is null)
        {
            Log.Warning($"No on-screen controls for steering set-up {name}.", this);
            return false;
        }
        // The new set-up's own default, not the old set-up's index, which it may lack; the stored choice follows at once.
        CurrentType = CurrentSteeringSetup.DefaultType;
        Show();
        SteeringSetupSet?.Invoke();
        return true;
    }

    protected override void OnCreated()
    {
        padConnected = _ => HandlePadConnected();
        padDisconnected = _ => HandlePadDisconnected();
        PlayerInput.Instance.InputSettingsLoaded += HandleInputSettingsLoaded;
        InputManager.DeviceConnected += padConnected;
        InputManager.DeviceDisconnected += padDisconnected;
    }

    protected override void OnStart()
    {
        if (CurrentSteeringSetup is null && InitialSetup is { } initial)
        {
            ChooseSetup(initial);
            if (InputManager.ActiveDevice is not null)
                HandlePadConnected();
        }
    }

    protected override void OnDestroyed()
    {
        PlayerInput.Instance.InputSettingsLoaded -= HandleInputSettingsLoaded;
        InputManager.DeviceConnected -= padConnected;
        InputManager.DeviceDisconnected -= padDisconnected;
    }

    private void HandleInputSettingsLoaded()
    {
        var name = PlaySession.Current?.SteeringSettings?.SteeringSetup ?? SteeringSetupName.Car;
        ChooseSetup(name);
        SteeringSetupLoaded?.Invoke();
        if (InputManager.ActiveDevice is not null)
            HandlePadConnected();
    }

    void IFrameUpdate.Update()
    {
        if (CurrentSteeringSetup is not { } setup || setup.SteeringTypes.Length <= PadLayoutType || Time.TimeScale == 0f)
            return;
        if (CurrentType != PadLayoutType && DrivingWithKeysOrPad())
            SetSteeringType(PadLayoutType);
        else if (CurrentType == PadLayoutType && InputManager.ActiveDevice is null && TouchBegan())
            SetSteeringType(SteeringButtonsControll.StoredType(setup.DefaultType));
    }

    // The axes the driving controls read from the keys and pads (see DeviceAxes).
    private static bool DrivingWithKeysOrPad() =>
        Input.GetAxisRaw("Horizontal") != 0f || Input.GetAxisRaw("Throttle") > 0f || Input.GetAxisRaw("Brake") > 0f || Input.GetButton("Handbrake");

    private static bool TouchBegan()
    {
        var touches = Input.Touches;
        for (var i = 0; i < touches.Count; i++)
        {
            if (touches[i].Phase == TouchPhase.Began)
                return true;
        }
        return false;
    }

    private void HandlePadConnected()
    {
        if (CurrentSteeringSetup is not { } setup || InputManager.ActiveDevice is null)
            return;
        if (setup.SteeringTypes.Length > PadLayoutType)
            SetSteeringType(PadLayoutType);
        else
            Log.Warning("Steering layout for MFi controller not defined", this);
    }

    private void HandlePadDisconnected()
    {
        if (CurrentSteeringSetup is null)
            return;
        SetSteeringType(SteeringButtonsControll.StoredType(0));
    }

    private SceneObject? Layout(int type, SteeringHand hand) =>
        CurrentSteeringSetup is { } setup && type >= 0 && type < setup.SteeringTypes.Length ? setup.SteeringTypes[type].For(hand) : null;

    private void Show()
    {
        CurrentSteeringSetupObject = Layout(CurrentType, CurrentHand);
        CurrentSteeringSetupObject?.SetActive(true);
    }
}
