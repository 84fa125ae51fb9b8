using Curbside.Game.Data;

namespace Curbside.Game.Session;

/// <summary>
/// The player's vehicles. The value names appear in resource paths ("Vehicles/Car3/Kids/Car"),
/// vehicle settings and the saved-damage key: keep them. There is no value 11.
/// </summary>
[DocumentType]
public enum VehicleType
{
    Car0 = 0,
    Car1 = 1,
    Car2 = 2,
    Car3 = 3,
    Car4 = 4,
    Car5 = 5,
    Car6 = 6,
    Car7 = 7,
    Car8 = 8,
    Car9 = 9,
    LaFerrari = 10,
    LamborghiniCountach = 12,
    DodgeRam = 13,
    MonsterTruck = 14,
    SmartForTwo = 15,
    AudiS7Sedan = 16,
    PoliceHummer = 17,
    Winnebago = 18,
    DodgeRam_WeekendWarrior = 19,
    SchoolBus = 20,
    ScaniaTruck = 21,
    CadillacEscalade = 22,

    /// <summary>A light step-through scooter (a motorbike: it runs on the motorbike physics).</summary>
    Scooter = 23,

    /// <summary>A faired sport bike (a motorbike).</summary>
    SportBike = 24,

    /// <summary>A small propeller trainer (an aeroplane: it runs on the flight simulator).</summary>
    Trainer = 25,

    /// <summary>A light helicopter (it runs on the helicopter's flight model).</summary>
    Helicopter = 26,

    /// <summary>A small thruster-driven spaceship (it runs on its thrusters).</summary>
    Spaceship = 27,

    /// <summary>A motor boat with a cabin (it floats on the harbour's water).</summary>
    MotorBoat = 28,

    /// <summary>A delta-winged jet (an aeroplane: it runs on the simple aeroplane controller).</summary>
    DeltaJet = 29,

    /// <summary>A four-wheeled quad bike with a rider astride it (it runs on the car physics).</summary>
    QuadBike = 30,
}
