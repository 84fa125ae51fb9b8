using System.Globalization;
using Curbside.Engine;

namespace Curbside.PluginManager.Config;

/// <summary>
/// The device snapshot, the good-device test that lets heavy features run only on capable
/// hardware, screen sizes and the font size of the debug tools, and debug dumps. Every line goes
/// through <see cref="Log(string)"/> and starts with "DeviceInfo : ". Main thread only.
/// </summary>
public static class DeviceInfo
{
    public const string Version = "1.5.0";

    public const int GoodCores = 4;
    public const int GoodMemoryMB = 1500;
    public const int GoodGraphicsMemoryMB = 200;

    private static DeviceInfoData? deviceData;

    /// <summary>The snapshot, read from the engine on first use; can be replaced.</summary>
    public static DeviceInfoData DeviceInfoData
    {
        get => deviceData ??= DeviceInfoData.FromEngine();
        set => deviceData = value;
    }

    public static DeviceInfoData GetDeviceInfoData() => DeviceInfoData;

    /// <summary>
    /// At least 4 cores, 1500 MB of memory and 200 MB of graphics memory. With
    /// <paramref name="showDescription"/> (and debug on) the verdict is logged, naming only the first fact that fails.
    /// </summary>
    public static bool IsGoodDevice(bool showDescription)
    {
        var d = DeviceInfoData;
        string? weakness = null;
        if (d.ProcessorCores <= GoodCores - 1)
            weakness = $"{d.ProcessorCores} cores, good is: {GoodCores}";
        else if (d.SystemMemorySize < GoodMemoryMB)
            weakness = $"{d.SystemMemorySize} memory, good is: {GoodMemoryMB}";
        else if (d.GraphicsMemorySize < GoodGraphicsMemoryMB)
            weakness = $"{d.GraphicsMemorySize} graphics memory, good is: {GoodGraphicsMemoryMB}";
        if (showDescription && HLLogger.DEBUG)
        {
            var device = $"{d.DeviceName}, {d.DeviceType}, {d.DeviceModel}";
            if (weakness is null)
            {
                Log("This is a good device. " + device);
                ShowDeviceShortInfo();
            }
            else
            {
                Log($"Weak device, has only {weakness}. Device: {device}");
            }
        }
        return weakness is null;
    }

    public static void ShowDeviceShortInfo()
    {
        if (HLLogger.DEBUG)
            Log($"Processor cores: {DeviceInfoData.ProcessorCores}. System memory: {DeviceInfoData.SystemMemorySize}");
    }

    /// <summary>The summary of the main facts, as one line (facts separated by "\n") or one line per fact.</summary>
    public static void ShowDeviceInfo(bool allInOneDebug)
    {
        if (!HLLogger.DEBUG)
            return;
        var d = DeviceInfoData;
        string[] facts =
        [
            $"Processor type: {d.ProcessorType}, cores: {d.ProcessorCores}",
            $"Graphics memory size: {d.GraphicsMemorySize}",
            "Shadows support: " + (d.ShadowSupport ? "True" : "False"),
            $"System memory: {d.SystemMemorySize}",
            $"Screen width x height: {Screen.Width} x {Screen.Height}",
            "Screen current resolution: " + CurrentResolution(),
            "Good device: " + (IsGoodDevice(false) ? "True" : "False"),
        ];
        if (allInOneDebug)
            Log(string.Join("\n", facts));
        else
            foreach (var fact in facts)
                Log(fact);
    }

    public static void ShowDeviceFullInfo() => Log(DeviceInfoData.ToString());

    public static void Log(string text) => HLLogger.Info("DeviceInfo : " + text);

    /// <summary>The display's width in pixels (the window's on the desktop), asked anew at every call.</summary>
    public static int GetScreenWidthNative() => Screen.Width;

    public static int GetScreenHeightNative() => Screen.Height;

    /// <summary>11 below a longer screen side of 770 pixels, else that side divided by 70.</summary>
    public static int GetFontSizeForGUI() => FontSizeFor(Math.Max(Screen.Width, Screen.Height));

    internal static int FontSizeFor(int longerSide) => longerSide < 770 ? 11 : longerSide / 70;

    internal static string CurrentResolution() => string.Create(CultureInfo.InvariantCulture, $"{Screen.Width} x {Screen.Height}");

    /// <summary>Forgets the snapshot, so the next use reads the engine again.</summary>
    internal static void Reset() => deviceData = null;
}
