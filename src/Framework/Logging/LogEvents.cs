namespace Curbside.Framework.Logging;

/// <summary>Plain string targets for binding log lines to events (buttons, animation events): priority 0.</summary>
public static class LogEvents
{
    public static void Info(string text) => Framework.Log.Info(text);

    public static void Warning(string text) => Framework.Log.Warning(text);

    public static void Error(string text) => Framework.Log.Error(text);
}
