namespace Curbside.Game.Vehicles.Flight;

/// <summary>The aeroplane's pitch inversion was switched on (true) or off.</summary>
public delegate void InvertInputAction(bool invert);
