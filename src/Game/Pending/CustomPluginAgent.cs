namespace Curbside.Game.Agents;

/// <summary>Stand-in for the custom plug-in agent; the real class replaces it.</summary>
public static class CustomPluginAgent
{
    public static void TryImmediateLaunch()
    {
    }
}
