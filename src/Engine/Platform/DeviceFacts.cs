using System.Runtime.InteropServices;

namespace Curbside.Engine;

/// <summary>
/// What the game and the services know about the machine: processor, memory, graphics,
/// operating system and a per-user device id. Processor, memory and system facts are read
/// once on first use; the graphics facts stay "unknown" and 0 until the renderer sets them.
/// </summary>
public static class DeviceFacts
{
    public const string Unknown = "unknown";

    private static readonly Lazy<DeviceProbe.CpuInfo> Cpu = new(DeviceProbe.ReadCpu);
    private static readonly Lazy<string> Model = new(DeviceProbe.ReadDeviceModel);
    private static readonly object IdLock = new();
    private static bool deviceIdPathChosen;
    private static string? deviceIdPath;
    private static string? deviceId;
    private static string? deviceIdReadFrom;

    /// <summary>Logical processors available to the process.</summary>
    public static int ProcessorCount => Environment.ProcessorCount;

    /// <summary>The processor's description ("AMD Ryzen 7 5800X 8-Core Processor"), else its architecture ("X64").</summary>
    public static string ProcessorType => Cpu.Value.Model;

    /// <summary>The processor's clock in MHz as the system reports it; 0 when it reports none.</summary>
    public static int ProcessorFrequencyMHz => Cpu.Value.FrequencyMHz;

    /// <summary>Memory the process may use in MB: the machine's memory, or a container's limit when lower.</summary>
    public static int SystemMemoryMB => (int)Math.Min(int.MaxValue, GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));

    /// <summary>The graphics adapter's name; set by the renderer once its device is open.</summary>
    public static string GraphicsDeviceName { get; set; } = Unknown;

    public static string GraphicsDeviceVendor { get; set; } = Unknown;

    /// <summary>The graphics interface in use ("OpenGL 3.3"); set by the renderer.</summary>
    public static string GraphicsDeviceType { get; set; } = Unknown;

    /// <summary>Graphics memory in MB; 0 until the renderer knows it.</summary>
    public static int GraphicsMemoryMB { get; set; }

    /// <summary>Whether the renderer draws shadows; false until the renderer says so.</summary>
    public static bool SupportsShadows { get; set; }

    /// <summary>The operating system's full description ("Ubuntu 24.04.1 LTS", "Microsoft Windows 10.0.22631").</summary>
    public static string OperatingSystemName => RuntimeInformation.OSDescription;

    /// <summary>The kernel or system version, "major.minor.build[.revision]".</summary>
    public static string OperatingSystemVersion => Environment.OSVersion.Version.ToString();

    /// <summary>"Windows", "macOS", "Linux" or "Other".</summary>
    public static string OperatingSystemFamily { get; } =
        OperatingSystem.IsWindows() ? "Windows"
        : OperatingSystem.IsMacOS() ? "macOS"
        : OperatingSystem.IsLinux() ? "Linux"
        : "Other";

    /// <summary>The machine's network name, standing in for the user-visible device name.</summary>
    public static string DeviceName => Environment.MachineName;

    /// <summary>The kind of device; always "Desktop" here.</summary>
    public static string DeviceType => "Desktop";

    /// <summary>The hardware model where the system names one (firmware product name), else "PC".</summary>
    public static string DeviceModel => Model.Value;

    /// <summary>
    /// File holding the device id: "device-id" in the data folder (<see cref="Paths.PersistentDataPath"/>)
    /// unless set, so a run with its own data folder has its own id and leaves nothing elsewhere.
    /// Null, set, keeps the id in memory only (a new one per run). Setting it re-reads the id.
    /// </summary>
    public static string? DeviceIdPath
    {
        get
        {
            lock (IdLock)
                return deviceIdPathChosen ? deviceIdPath : DeviceIdStore.DefaultPath();
        }
        set
        {
            lock (IdLock)
            {
                deviceIdPathChosen = true;
                deviceIdPath = value;
                deviceId = null;
            }
        }
    }

    /// <summary>Back to the default: the id in the data folder of the moment.</summary>
    internal static void UseDataFolderDeviceId()
    {
        lock (IdLock)
        {
            deviceIdPathChosen = false;
            deviceIdPath = null;
            deviceId = null;
        }
    }

    /// <summary>
    /// A random id made once per data folder and kept in <see cref="DeviceIdPath"/>: 32 lower-case
    /// hex digits. It stands in for a hardware id and identifies nothing about the machine.
    /// </summary>
    public static string DeviceUniqueIdentifier
    {
        get
        {
            lock (IdLock)
            {
                var path = deviceIdPathChosen ? deviceIdPath : DeviceIdStore.DefaultPath();
                // Another data folder (a host started with another one) has an id of its own.
                if (deviceId is null || deviceIdReadFrom != path)
                {
                    deviceId = DeviceIdStore.LoadOrCreate(path);
                    deviceIdReadFrom = path;
                }
                return deviceId;
            }
        }
    }
}
