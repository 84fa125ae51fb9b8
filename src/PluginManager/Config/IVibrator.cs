namespace Curbside.PluginManager.Config;

/// <summary>The device's vibration motor as <see cref="Vibration"/> drives it.</summary>
public interface IVibrator
{
    /// <summary>One vibration of <paramref name="milliseconds"/> at the device's default strength.</summary>
    void Vibrate(VibrationLevel level, long milliseconds);
}
