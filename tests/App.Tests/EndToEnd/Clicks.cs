using System.Collections;
using Curbside.App.Route;
using Curbside.Engine;

namespace Curbside.App.Tests.EndToEnd;

/// <summary>A tap on a named button of the game, as a finger makes it, run to its end.</summary>
internal static class Clicks
{
    /// <summary>Taps the active button named <paramref name="name"/> and runs the host until the tap is done; fails when the button did not answer.</summary>
    public static void Click(HeadlessHost host, string name)
    {
        var clicker = new ButtonClicker();
        var done = false;
        GlobalRoutines.Start(Then(clicker.Click(name), () => done = true));
        Assert.True(host.RunUntil(() => done, 600), $"could not click {name}");
        Assert.Null(clicker.Error);
    }

    private static IEnumerator Then(IEnumerator first, Action after)
    {
        yield return first;
        after();
    }
}
