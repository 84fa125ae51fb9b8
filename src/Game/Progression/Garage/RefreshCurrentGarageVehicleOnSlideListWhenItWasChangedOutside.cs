using Curbside.Engine;
using Curbside.Game.Session;
using Curbside.Game.UI.Lists;

namespace Curbside.Game.Progression.Garage;

/// <summary>
/// Scrolls a list of vehicle entries to the garage's current vehicle when the list is made and
/// whenever the vehicle is changed elsewhere (the arrows, the chips); a vehicle the list does not
/// hold leaves the list where it is.
/// </summary>
public sealed class RefreshCurrentGarageVehicleOnSlideListWhenItWasChangedOutside : Behaviour
{
    /// <summary>The list; the one on this object when not set.</summary>
    public SlideList? slideList;

    private GarageConfig? config;

    protected override void OnCreated()
    {
        slideList ??= GetComponent<SlideList>();
        if (slideList is null)
            return;
        slideList.ListCreated += ChangeElementOnSlideListToAcctual;
        config = GarageConfigDataManager.Instance.Config;
        config.CurrentGarageVehicleTypeChanged += HandleCurrentGarageVehicleTypeChanged;
    }

    protected override void OnDestroyed()
    {
        if (slideList.IsAlive())
            slideList!.ListCreated -= ChangeElementOnSlideListToAcctual;
        if (config is not null)
            config.CurrentGarageVehicleTypeChanged -= HandleCurrentGarageVehicleTypeChanged;
        config = null;
    }

    /// <summary>Makes the first entry whose marker names the garage's current vehicle the list's current one.</summary>
    public void ChangeElementOnSlideListToAcctual()
    {
        if (slideList is null)
            return;
        var current = GarageConfigDataManager.Instance.Config.CurrentVehicleType;
        if (!Enum.IsDefined(current))
            return;
        var elements = slideList.Elements;
        for (var i = 0; i < elements.Count; i++)
        {
            if (elements[i].GetComponent<GarageVehicleTypeID>() is { } marker && marker.vehicleType == current)
            {
                slideList.SetCurrentElement(i);
                return;
            }
        }
    }

    private void HandleCurrentGarageVehicleTypeChanged(VehicleType type) => ChangeElementOnSlideListToAcctual();
}
