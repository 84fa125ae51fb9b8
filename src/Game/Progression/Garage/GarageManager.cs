using Curbside.Engine;
using Curbside.Game.Session;
using Curbside.Game.Session.Startup;
using Curbside.Game.UI;

namespace Curbside.Game.Progression.Garage;

/// <summary>
/// Runs the garage window "Garage" over its stage: steps through the vehicle models with the next
/// and previous buttons, follows vehicles chosen elsewhere, hides the menu's background while the
/// window is open, and when it closes makes the vehicle on show the chosen one and saves the garage.
/// </summary>
public sealed class GarageManager : Behaviour
{
    public const string MenuName = "Garage";
    public const string BackgroundsName = "Backgrounds";

    private static readonly RunLocal<GarageManager> Found = new();

    /// <summary>Hidden while the garage window is open; "Backgrounds" is looked up when none is set.</summary>
    public SceneObject? backgroundSceneObject;

    public Button? switchCarNextButton;

    public Button? switchCarPreviousButton;

    /// <summary>Stepping past either end wraps round, and both buttons stay visible.</summary>
    public bool cyclicList = true;

    public bool colorPicker;

    private MenuManager? menus;
    private LevelSettings? selection;
    private GarageConfig? config;
    private bool waitingForInitialization;

    /// <summary>Raised once the garage has initialised.</summary>
    public static event Action? GarageManagerInitialized;

    /// <summary>Raised with the model now on show, and once after initialisation.</summary>
    public event Action<GarageVehicle>? GarageVehicleChanged;

    /// <summary>The garage manager in the loaded scenes, found on first use.</summary>
    public static GarageManager? Instance
    {
        get
        {
            if (!Found.Value.IsAlive())
                Found.Value = SceneObject.FindFirst<GarageManager>();
            return Found.Value;
        }
    }

    protected override void OnCreated() => Found.Value = this;

    protected override void OnStart()
    {
        if (switchCarNextButton is not null)
            switchCarNextButton.ButtonUp += HandleNextButton;
        if (switchCarPreviousButton is not null)
            switchCarPreviousButton.ButtonDown += HandlePreviousButton;
        menus = MenuManager.Instance;
        menus.MenuOpen += HandleMenuOpen;
        menus.MenuClose += HandleMenuClose;
        selection = GameSettings.Instance.LevelSettings;
        selection.VehicleTypeChanged += HandleVehicleTypeChanged;
        config = GarageConfigDataManager.Instance.Config;
        config.CurrentGarageVehicleTypeChanged += HandleCurrentGarageVehicleTypeChanged;
        if (ApplicationInitialization.IsInitialized)
        {
            Initialize();
        }
        else
        {
            waitingForInitialization = true;
            ApplicationInitialization.InitializedEvent += Initialize;
        }
    }

    protected override void OnDestroyed()
    {
        if (switchCarNextButton.IsAlive())
            switchCarNextButton!.ButtonUp -= HandleNextButton;
        if (switchCarPreviousButton.IsAlive())
            switchCarPreviousButton!.ButtonDown -= HandlePreviousButton;
        if (menus is not null)
        {
            menus.MenuOpen -= HandleMenuOpen;
            menus.MenuClose -= HandleMenuClose;
            menus.MenuOpened -= HandleNextMenuOpened;
        }
        if (selection is not null)
            selection.VehicleTypeChanged -= HandleVehicleTypeChanged;
        if (config is not null)
            config.CurrentGarageVehicleTypeChanged -= HandleCurrentGarageVehicleTypeChanged;
        if (waitingForInitialization)
            ApplicationInitialization.InitializedEvent -= Initialize;
    }

    private static GarageVehiclesList? List => GarageVehiclesList.Instance;

    private void Initialize()
    {
        if (waitingForInitialization)
            ApplicationInitialization.InitializedEvent -= Initialize;
        waitingForInitialization = false;
        if (!backgroundSceneObject.IsAlive())
            backgroundSceneObject = SceneObject.Find(BackgroundsName);
        if (backgroundSceneObject is not null && menus?.CurrentMenu is { } current)
            HandleMenuOpen(current);
        GarageManagerInitialized?.Invoke();
        AnnounceVehicle();
    }

    private void HandleNextButton(Button button)
    {
        if (List is not { garageVehicles.Length: > 0 } list || (!cyclicList && list.IsSelectedLast()))
            return;
        list.ShowNext();
        AnnounceVehicle();
    }

    private void HandlePreviousButton(Button button)
    {
        if (List is not { garageVehicles.Length: > 0 } list || (!cyclicList && list.IsSelectedFirst()))
            return;
        list.ShowPrevious();
        AnnounceVehicle();
    }

    private void AnnounceVehicle() => AnnounceVehicle(List is { garageVehicles.Length: > 0 } list ? list.CurrentGarageVehicle : null);

    private void AnnounceVehicle(GarageVehicle? vehicle)
    {
        if (vehicle is null || List is not { } list)
            return;
        if (!cyclicList)
        {
            switchCarPreviousButton?.SceneObject.SetActive(!list.IsSelectedFirst());
            switchCarNextButton?.SceneObject.SetActive(!list.IsSelectedLast());
        }
        GarageVehicleChanged?.Invoke(vehicle);
    }

    private void HandleVehicleTypeChanged(VehicleType type)
    {
        if (List is not { garageVehicles.Length: > 0 } list || list.CurrentGarageVehicle.vehicleType == type)
            return;
        if (list.TryShowSpecificVehicle(type))
            AnnounceVehicle();
        else
            WarnMissing(type);
    }

    /// <summary>
    /// Brings <paramref name="type"/> onto the turntable although it is the chosen vehicle already:
    /// the arrows step through the models without choosing, so the chosen car may be off show.
    /// </summary>
    public void ShowChosenVehicle(VehicleType type) => HandleCurrentGarageVehicleTypeChanged(type);

    private void HandleCurrentGarageVehicleTypeChanged(VehicleType type)
    {
        if (List is not { } list)
            return;
        if (list.TryShowSpecificVehicle(type))
            AnnounceVehicle(list.GetGarageVehicleOfVehicleType(type));
        else
            WarnMissing(type);
    }

    private static void WarnMissing(VehicleType type) =>
        Log.Warning("GarageManager: VehicleType was changed outside to \"" + type + "\" - which is not present in GarageVehiclesList");

    private void HandleMenuOpen(MenuWindow window)
    {
        if (window.Name == MenuName && backgroundSceneObject.IsAlive())
            backgroundSceneObject!.SetActive(false);
    }

    private void HandleMenuClose(MenuWindow window)
    {
        if (window.Name != MenuName)
            return;
        if (List is { garageVehicles.Length: > 0 } list)
            GarageConfigDataManager.Instance.Config.CurrentVehicleType = list.CurrentGarageVehicle.vehicleType;
        GarageConfigDataManager.Instance.SaveGarageConfig();
        if (menus is not null)
            menus.MenuOpened += HandleNextMenuOpened;
    }

    private void HandleNextMenuOpened(MenuWindow window)
    {
        if (menus is not null)
            menus.MenuOpened -= HandleNextMenuOpened;
        if (backgroundSceneObject.IsAlive())
            backgroundSceneObject!.SetActive(true);
    }
}
