using Curbside.Engine;
using Curbside.Game.SceneBuilders;

namespace Curbside.App.Tests;

/// <summary>Data folders of a player who accepted the privacy window before, for runs of the game that must get past it.</summary>
internal static class PrivacyAnswers
{
    /// <summary>Writes the accepted answers into the preferences of <paramref name="folder"/>.</summary>
    public static void AcceptedIn(string folder)
    {
        using (new HeadlessHost(folder))
        {
            PrivacyPolicyWindow.RecordAccepted();
            Assert.True(Preferences.Save());
        }
    }
}
