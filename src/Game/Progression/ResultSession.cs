using Curbside.Engine;

namespace Curbside.Game.Progression;

/// <summary>
/// Where progression finds the game session: the game scene's session, or one installed for the
/// current run (tools, tests). Never null: without a session the answer reports
/// <see cref="IResultSession.IsPresent"/> false.
/// </summary>
public static class ResultSession
{
    private static readonly GameManagerResultSession FromScene = new();
    private static readonly RunLocal<IResultSession> Installed = new();

    public static IResultSession Current => Installed.Value ?? FromScene;

    /// <summary>Makes <paramref name="session"/> answer for this run; null goes back to the game scene's session.</summary>
    public static void Install(IResultSession? session) => Installed.Value = session;
}
