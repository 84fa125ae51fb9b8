using System.Runtime.CompilerServices;
using Curbside.Engine;

namespace Curbside.Game.Tests.Data;

/// <summary>
/// Points the engine's data folder at a fresh temp folder before any test of this assembly
/// runs, so no test can read or overwrite the preferences of the user running the tests.
/// </summary>
internal static class TestDataFolder
{
#pragma warning disable CA2255 // Test assembly: runs once, before any test touches the preferences.
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Initialise()
    {
        if (!string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable(Paths.DataDirVariable)))
            return;
        var folder = Directory.CreateTempSubdirectory("curbside-game-tests-").FullName;
        Environment.SetEnvironmentVariable(Paths.DataDirVariable, folder);
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
                // Left for the system's temp clean-up.
            }
        };
    }
}
