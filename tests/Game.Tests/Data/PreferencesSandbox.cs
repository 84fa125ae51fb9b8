using Curbside.Engine;
using Curbside.PluginManager.PlayerServices;

namespace Curbside.Game.Tests.Data;

/// <summary>
/// Empty local preferences and a cloud store without back end in its starting state, put back
/// when disposed. The data folder itself is a temp folder for the whole test assembly.
/// </summary>
public sealed class PreferencesSandbox : IDisposable
{
    public PreferencesSandbox()
    {
        NativeDataStorage.UseBackend(null);
        NativeDataStorage.SetState(NativeDataStorage.SystemState.Initializing);
        Preferences.DeleteAll();
    }

    public void Dispose()
    {
        NativeDataStorage.UseBackend(null);
        NativeDataStorage.SetState(NativeDataStorage.SystemState.Initializing);
        Preferences.DeleteAll();
        Preferences.Save();
    }
}
