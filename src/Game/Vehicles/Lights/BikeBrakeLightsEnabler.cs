namespace Curbside.Game.Vehicles.Lights;

/// <summary>The lamp objects of a motorbike, following its <see cref="BikeBrakeLights"/>.</summary>
public sealed class BikeBrakeLightsEnabler : BrakeLightsEnablerBase<BikeBrakeLights>;
