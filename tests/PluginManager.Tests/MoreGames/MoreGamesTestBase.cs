using Curbside.Engine;
using Curbside.Engine.Net;
using Curbside.Engine.Rendering;
using Curbside.PluginManager.MoreGames;
using Curbside.PluginManager.Tests.InteractiveIcons;

namespace Curbside.PluginManager.Tests.MoreGames;

/// <summary>
/// The plug-in manager started with the more-games window behind "MG", on a 1280 × 720 screen,
/// its lists filled by applying icons-list lines. Entries whose picture is "none" cannot load.
/// </summary>
public abstract class MoreGamesTestBase : IconsTestBase
{
    protected List<string> Outcomes { get; } = [];

    protected static CravelMoreGamesWindowManager Window => CravelMoreGamesWindowManager.Existing!;

    public override void Dispose()
    {
        Reachability.Provider = null!;
        base.Dispose();
    }

    /// <summary>Starts with the more-games sequence and <paramref name="extra"/> remote parameters, and records the window's outcomes.</summary>
    protected void StartMoreGames(params (string Key, string Value)[] extra)
    {
        Start([("ENABLE_MORE_GAMES", "TRUE"), ("MORE_GAMES_SEQUENCE", "MG"), .. extra]);
        Window.MoreGamesOpened += () => Outcomes.Add("opened");
        Window.MoreGamesClosed += () => Outcomes.Add("closed");
        Window.MoreGamesFailed += () => Outcomes.Add("failed");
    }

    /// <summary>An app line with a title, link and rating; its picture "Icons/ID" unless <paramref name="loads"/> is false.</summary>
    protected static string MgApp(string id, int priority, float rating = 4f, bool loads = true)
    {
        var picture = loads ? "Icons/" + id : "Icons/none";
        if (loads)
            Picture(picture);
        return FormattableString.Invariant($"{id},{picture},{picture},1,{priority},{id.ToUpperInvariant()},https://store.example/{id},{rating},");
    }

    /// <summary>A banner line whose 40 × 8 picture "Banners/ID" loads unless <paramref name="loads"/> is false.</summary>
    protected static string MgBanner(string id, int priority, bool loads = true)
    {
        var picture = loads ? "Banners/" + id : "Banners/none";
        if (loads && !Resources.Exists(picture))
            Resources.Register(picture, new Texture(40, 8) { Name = picture });
        return $"{id},{picture},{picture},{priority},b,4.5,,,https://store.example/{id}";
    }

    protected void Open()
    {
        Window.ShowMoreGames();
        RunFor(0.3f);
    }

    protected void PressBack()
    {
        Input.KeyDown(Key.Escape);
        Run.Step();
        Input.KeyUp(Key.Escape);
        Run.Step();
        Run.Step();
    }

    protected static string[] IconIds() => Window.Icons?.Select(i => i.AppId).ToArray() ?? [];
}
