namespace Curbside.Game.Vehicles.Lights;

/// <summary>The lamp objects of a car, following its <see cref="BrakeLights"/>.</summary>
public sealed class BrakeLightsEnabler : BrakeLightsEnablerBase<BrakeLights>;
