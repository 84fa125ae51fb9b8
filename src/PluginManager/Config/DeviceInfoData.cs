using System.Globalization;
using System.Text;
using Curbside.Engine;

namespace Curbside.PluginManager.Config;

/// <summary>A snapshot of the device facts the plug-in manager and its tools need; made once by <see cref="DeviceInfo"/>.</summary>
public sealed class DeviceInfoData
{
    /// <summary>Decimal places of <see cref="ScreenDiagonal"/>.</summary>
    public const int ScreenDiagonalPrecision = 1;

    /// <summary>A snapshot with every property at its zero value, for callers that fill it themselves.</summary>
    public DeviceInfoData()
    {
    }

    /// <summary>Reads every fact from the engine once.</summary>
    public static DeviceInfoData FromEngine()
    {
        var data = new DeviceInfoData();
        data.ReadEngine();
        return data;
    }

    private void ReadEngine()
    {
        DeviceName = DeviceFacts.DeviceName;
        DeviceType = DeviceFacts.DeviceType;
        DeviceModel = DeviceFacts.DeviceModel;
        ProcessorFrequencyMHz = DeviceFacts.ProcessorFrequencyMHz;
        ProcessorCores = DeviceFacts.ProcessorCount;
        ProcessorType = DeviceFacts.ProcessorType;
        SystemMemorySize = DeviceFacts.SystemMemoryMB;
        GraphicsMemorySize = DeviceFacts.GraphicsMemoryMB;
        GraphicsDeviceName = DeviceFacts.GraphicsDeviceName;
        GraphicsDeviceVendor = DeviceFacts.GraphicsDeviceVendor;
        GraphicsDeviceType = DeviceFacts.GraphicsDeviceType;
        ShadowSupport = DeviceFacts.SupportsShadows;
        DeviceOS = DeviceFacts.OperatingSystemName;
        DeviceOSShort = ShortOs(DeviceOS);
        DeviceOSFamily = DeviceFacts.OperatingSystemFamily;
        MeasureDiagonal(Screen.Width, Screen.Height, Screen.Dpi, Screen.Dpi);
    }

    public string DeviceName { get; set; } = "";

    public string DeviceType { get; set; } = "";

    public string DeviceModel { get; set; } = "";

    public int ProcessorFrequencyMHz { get; set; }

    public int ProcessorCores { get; set; }

    public string ProcessorType { get; set; } = "";

    /// <summary>System memory in MB.</summary>
    public int SystemMemorySize { get; set; }

    /// <summary>Graphics memory in MB.</summary>
    public int GraphicsMemorySize { get; set; }

    public string GraphicsDeviceName { get; set; } = "";

    public string GraphicsDeviceVendor { get; set; } = "";

    public string GraphicsDeviceType { get; set; } = "";

    public bool ShadowSupport { get; set; }

    /// <summary>Screen diagonal in inches, rounded to one decimal place (halves to even).</summary>
    public float ScreenDiagonal { get; set; }

    /// <summary>The unrounded diagonal in inches; 5 until measured.</summary>
    public float DiagonalInchesPrecise { get; set; } = 5f;

    public string DeviceOS { get; set; } = "";

    public string DeviceOSShort { get; set; } = "";

    public string DeviceOSFamily { get; set; } = "";

    /// <summary><paramref name="os"/> cut before its first "/", blanks removed, "iPhone" shortened to "i".</summary>
    public static string ShortOs(string? os)
    {
        var text = os ?? "";
        var slash = text.IndexOf('/');
        if (slash >= 0)
            text = text[..slash];
        return string.Concat(text.Where(c => !char.IsWhiteSpace(c))).Replace("iPhone", "i", StringComparison.Ordinal);
    }

    /// <summary>
    /// Sets the diagonal from the screen size in pixels and the two axes' densities: a density of 0
    /// or less is replaced by <see cref="Screen.Dpi"/>; both sides are divided by their mean.
    /// </summary>
    public void MeasureDiagonal(int widthPixels, int heightPixels, float xdpi, float ydpi)
    {
        var engineDpi = Screen.Dpi;
        if (xdpi <= 0f)
            xdpi = engineDpi;
        if (ydpi <= 0f)
            ydpi = engineDpi;
        if (HLLogger.DEBUG)
            HLLogger.Info(string.Create(CultureInfo.InvariantCulture, $"PMDeviceInfo : GetDPI - XDPI: {xdpi}, YDPI: {ydpi}"), LogPriority.Low);
        var dpi = (xdpi + ydpi) / 2f;
        if (dpi <= 0f)
            return;
        var w = widthPixels / dpi;
        var h = heightPixels / dpi;
        DiagonalInchesPrecise = MathF.Sqrt(w * w + h * h);
        ScreenDiagonal = Platform.PMUtils.RoundFloat(DiagonalInchesPrecise, ScreenDiagonalPrecision);
        if (HLLogger.DEBUG)
            HLLogger.Info(string.Create(CultureInfo.InvariantCulture,
                $"DeviceInfoData : GetScreenDiagonalInches Screen.dpi: {engineDpi}, my DPI: {dpi}, diagonal: {ScreenDiagonal}, precise: {DiagonalInchesPrecise}, Width x Height: {widthPixels} x {heightPixels}"), LogPriority.Low);
    }

    public override string ToString()
    {
        var text = new StringBuilder("[DeviceInfoData " + DeviceInfo.Version + "]");
        void Line(string label, object value) => text.Append('\n').Append(label).Append(Convert.ToString(value, CultureInfo.InvariantCulture));
        Line("Device name: ", DeviceName);
        Line("Device type: ", DeviceType);
        Line("Device model: ", DeviceModel);
        Line("Processor frequency: ", ProcessorFrequencyMHz);
        Line("Processor type: ", ProcessorType);
        Line("Processor cores: ", ProcessorCores);
        Line("System memory: ", SystemMemorySize);
        Line("Graphics memory: ", GraphicsMemorySize);
        Line("Graphics device name: ", GraphicsDeviceName);
        Line("Graphics device vendor: ", GraphicsDeviceVendor);
        Line("Graphics device type: ", GraphicsDeviceType);
        Line("Shadow support: ", ShadowSupport);
        Line("Device OS: ", DeviceOS);
        Line("Device OS short: ", DeviceOSShort);
        Line("Device OS family: ", DeviceOSFamily);
        Line("Screen width x height: ", Screen.Width + " x " + Screen.Height);
        Line("Screen current resolution: ", DeviceInfo.CurrentResolution());
        Line("Screen diagonal: ", ScreenDiagonal);
        return text.ToString();
    }
}
