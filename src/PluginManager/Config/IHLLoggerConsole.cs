namespace Curbside.PluginManager.Config;

/// <summary>The on-screen log console as the logger sees it: switched with the logger's debug switch.</summary>
public interface IHLLoggerConsole
{
    void Enable();

    void Disable();
}
