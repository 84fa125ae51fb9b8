using System.Globalization;
using System.Runtime.InteropServices;

namespace Curbside.Engine;

/// <summary>Reads hardware facts the runtime does not offer from the system's own files.</summary>
internal static class DeviceProbe
{
    internal readonly record struct CpuInfo(string Model, int FrequencyMHz);

    internal static CpuInfo ReadCpu()
    {
        var fallback = RuntimeInformation.ProcessArchitecture.ToString();
        if (OperatingSystem.IsWindows())
        {
            var id = Environment.GetEnvironmentVariable("PROCESSOR_IDENTIFIER");
            return new CpuInfo(string.IsNullOrWhiteSpace(id) ? fallback : id.Trim(), 0);
        }
        var text = ReadOrNull("/proc/cpuinfo");
        return text is null ? new CpuInfo(fallback, 0) : ParseCpuInfo(text, fallback);
    }

    /// <summary>The first "model name" and "cpu MHz" of a /proc/cpuinfo text.</summary>
    internal static CpuInfo ParseCpuInfo(string text, string fallbackModel)
    {
        string? model = null;
        var mhz = 0;
        foreach (var line in text.Split('\n'))
        {
            var colon = line.IndexOf(':');
            if (colon < 0)
                continue;
            var key = line[..colon].Trim();
            var value = line[(colon + 1)..].Trim();
            if (model is null && key == "model name" && value.Length > 0)
                model = value;
            else if (mhz == 0 && key == "cpu MHz" && double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var f))
                mhz = (int)Math.Round(f);
            if (model is not null && mhz != 0)
                break;
        }
        return new CpuInfo(model ?? fallbackModel, mhz);
    }

    internal static string ReadDeviceModel()
    {
        if (!OperatingSystem.IsLinux())
            return "PC";
        var product = ReadOrNull("/sys/class/dmi/id/product_name")?.Trim();
        return string.IsNullOrEmpty(product) ? "PC" : product;
    }

    private static string? ReadOrNull(string path)
    {
        try
        {
            return File.Exists(path) ? File.ReadAllText(path) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
