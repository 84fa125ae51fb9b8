using Curbside.Engine;

namespace Curbside.Game.Cameras;

/// <summary>The active bus stop's camera view: what the chase camera looks at and from where while passengers board.</summary>
public interface IBusStopCamera
{
    /// <summary>The point the camera looks at.</summary>
    Transform CamPos { get; }

    /// <summary>Degrees.</summary>
    float BusOutsideCameraYaw { get; }

    /// <summary>Metres.</summary>
    float BusOutsideCameraDistance { get; }

    /// <summary>Degrees.</summary>
    float BusOutsideCameraPich { get; }
}
