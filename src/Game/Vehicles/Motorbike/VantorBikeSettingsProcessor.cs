using Curbside.Engine;

namespace Curbside.Game.Vehicles.Motorbike;

/// <summary>
/// Applies one set-up text to one motorbike: a <see cref="BikeSetup"/> is added beside the
/// motorbike's <see cref="BikeDynamics"/>, loads the text and is removed again within the call,
/// also when the text fails to load (what it applied before the failure stays).
/// </summary>
[CopiedWithClone]
public sealed class VantorBikeSettingsProcessor
{
    /// <summary>A named set-up of one motorbike.</summary>
    [CopiedWithClone]
    public sealed class BikeSetting
    {
        public string settingName = "";
        public BikeDynamics? bikeDynamics;
    }

    /// <summary>Where set-up texts are kept while authoring; the game does not read it.</summary>
    public string defaultSettingsPath = "Assets/BikeSettings/";

    public List<BikeSetting> settings = [];

    /// <summary>Applies <paramref name="data"/> to the motorbike of <paramref name="bikeDynamics"/>; false when the text was empty or a value did not parse.</summary>
    public bool LoadSetting(string? data, BikeDynamics bikeDynamics)
    {
        var setup = bikeDynamics.SceneObject.AddComponent<BikeSetup>();
        try
        {
            setup.LoadSetup(data);
            return setup.message.Length == 0;
        }
        finally
        {
            SceneObject.DestroyNow(setup);
        }
    }
}
