using System.Numerics;
using Curbside.Engine;
using Curbside.Game.UI;

namespace Curbside.Game.Progression.Garage;

/// <summary>
/// The garage's optional colour palette: its swatches are its children, numbered in child order;
/// a press moves the indicator onto the swatch and reports the colour id. Without the garage's
/// colour picker the palette hides itself. The chosen colour is not applied to a vehicle.
/// </summary>
public sealed class GarageColorsList : Behaviour
{
    private static readonly RunLocal<GarageColorsList> Found = new();

    public SceneObjectAnimation? currentColorIndicatorAnimation;

    public GarageColor[] garageColors = [];

    private GarageManager? manager;

    public event Action<int>? GarageVehicleColorChanged;

    public static GarageColorsList? Instance
    {
        get
        {
            if (!Found.Value.IsAlive())
                Found.Value = SceneObject.FindFirst<GarageColorsList>();
            return Found.Value;
        }
    }

    public Color GetColor(int id) => garageColors[id].ColorValue;

    protected override void OnCreated()
    {
        Found.Value = this;
        garageColors = [.. Transform.Children.Select(c => c.SceneObject.GetComponent<GarageColor>()).OfType<GarageColor>()];
        for (var i = 0; i < garageColors.Length; i++)
        {
            garageColors[i].Init(i);
            garageColors[i].GarageColorButtonPressed += HandleColorButtonPressed;
        }
    }

    protected override void OnStart()
    {
        manager = GarageManager.Instance;
        if (manager is not { colorPicker: true })
        {
            currentColorIndicatorAnimation?.SceneObject.SetActive(false);
            SceneObject.SetActive(false);
            return;
        }
        manager.GarageVehicleChanged += HandleGarageVehicleChanged;
    }

    protected override void OnDestroyed()
    {
        if (manager.IsAlive())
            manager!.GarageVehicleChanged -= HandleGarageVehicleChanged;
        foreach (var swatch in garageColors)
        {
            if (swatch.IsAlive())
                swatch.GarageColorButtonPressed -= HandleColorButtonPressed;
        }
    }

    // The palette does not follow the vehicle on show.
    private static void HandleGarageVehicleChanged(GarageVehicle vehicle)
    {
    }

    private void HandleColorButtonPressed(int id)
    {
        if (currentColorIndicatorAnimation is { AnimationData.Length: > 0 } indicator)
        {
            indicator.Stop();
            var from = indicator.Transform.LocalPosition;
            var at = garageColors[id].Transform.LocalPosition;
            var move = indicator.AnimationData[0];
            move.IsUsed = true;
            move.PositionFrom = from;
            move.PositionTo = new Vector3(at.X, at.Y, from.Z);
            indicator.Play(indicator.AnimationStartTime);
        }
        GarageVehicleColorChanged?.Invoke(id);
    }
}
