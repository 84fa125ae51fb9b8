namespace Curbside.PluginManager.Config;

/// <summary>
/// One-shot vibration at five strengths, each a fixed duration (Lowest 15 ms … Highest 100 ms),
/// with a switch the game can turn off. The motor is <see cref="Vibrator"/>; on the desktop that
/// is a <see cref="VibrationRecorder"/>. Main thread only.
/// </summary>
public static class Vibration
{
    /// <summary>Duration of each level in milliseconds, indexed by <see cref="VibrationLevel"/>.</summary>
    private static readonly int[] AndroidVibrationPowerLevels = [15, 25, 50, 75, 100];

    private static VibrationLevel selectedLevel;
    private static bool vibrationEnabled;
    private static IVibrator vibrator = new VibrationRecorder();

    static Vibration()
    {
        Initialize();
        if (HLLogger.DEBUG)
            HLLogger.Info("Vibration : Initialize");
    }

    /// <summary>The switch; on at start.</summary>
    public static bool VibrationEnabled => vibrationEnabled;

    /// <summary>The level last asked for while the switch was on; Low at start.</summary>
    public static VibrationLevel SelectedLevel => selectedLevel;

    /// <summary>No tap engine is known on this platform.</summary>
    public static bool HaveTapEngine => false;

    /// <summary>No haptic engine is known on this platform.</summary>
    public static bool HaveHaptic => false;

    /// <summary>The motor requests go to; a <see cref="VibrationRecorder"/> unless replaced. Null puts a fresh recorder back.</summary>
    public static IVibrator Vibrator
    {
        get => vibrator;
        set => vibrator = value ?? new VibrationRecorder();
    }

    /// <summary>The duration of <paramref name="level"/> in milliseconds; -1 for a value outside the five levels.</summary>
    public static int DurationOf(VibrationLevel level) =>
        (int)level >= 0 && (int)level < AndroidVibrationPowerLevels.Length ? AndroidVibrationPowerLevels[(int)level] : -1;

    /// <summary>
    /// One vibration of the level's duration. Nothing while the switch is off (the selected level
    /// stays). A value outside the five levels has no duration: it is refused with a warning and
    /// changes nothing.
    /// </summary>
    public static void Vibrate(VibrationLevel level)
    {
        if (!vibrationEnabled)
            return;
        var duration = DurationOf(level);
        if (duration < 0)
        {
            HLLogger.Warning("Vibration : level " + (int)level + " is not a vibration level; nothing vibrates.");
            return;
        }
        selectedLevel = level;
        if (HLLogger.DEBUG)
            HLLogger.Info("Vibration level: " + level + " (" + (int)level + ")");
        vibrator.Vibrate(level, duration);
    }

    public static void EnableVibration() => vibrationEnabled = true;

    public static void DisableVibration() => vibrationEnabled = false;

    /// <summary>Back to the program-start state (level Low, switch on, a fresh recorder).</summary>
    internal static void Reset()
    {
        vibrator = new VibrationRecorder();
        Initialize();
    }

    private static void Initialize()
    {
        selectedLevel = VibrationLevel.Low;
        vibrationEnabled = true;
    }
}
