using System.Text;
using Curbside.Engine;

namespace Curbside.Game.Agents;

// The facade's name is also a namespace under "Curbside"; importing here keeps the type in front.
using Curbside.PluginManager.Core;

/// <summary>
/// The store ids of the publisher's other apps and which of them are not installed on this
/// device, so that promotions of an app the player already has can be skipped. Every app counts
/// as not installed until the plug-in manager answers, once, at start-up.
/// </summary>
/// <remarks>One per run, created on first use. Main thread only.</remarks>
public sealed class InstalledAppsBase
{
    /// <summary>The publisher's other apps, by store id.</summary>
    public static readonly string[] idsToCheck = ["604118920", "604118921", "604118922", "604118923", "604118924", "604118925", "604118926"];

    private static readonly PerRun<InstalledAppsBase> Run = new(static () => new InstalledAppsBase());

    private string[] notInstalledIDs = [.. idsToCheck];

    private InstalledAppsBase()
    {
    }

    public static InstalledAppsBase Instance => Run.Value;

    /// <summary>The ids of <see cref="idsToCheck"/> not installed, in check-list order.</summary>
    public string[] NotInstalledIDs => notInstalledIDs;

    /// <summary>Asks the plug-in manager which apps are installed; called once at start-up.</summary>
    public void InitIDList()
    {
        PluginManager.CheckAppsInstalledEvent += HandleCheckAppsInstalledEvent;
        PluginManager.CheckThatAppsAreInstalled(idsToCheck);
    }

    /// <summary>Takes the first answer (the installed ids); later answers are not heard.</summary>
    public void HandleCheckAppsInstalledEvent(string[] value)
    {
        try
        {
            var received = new StringBuilder("!!!!!!!!!!!!!!!!!!!!!!!!!!!!!received values:\n");
            foreach (var id in value)
                received.Append(id).Append('\n');
            Log.Info(received.ToString());
            notInstalledIDs = [.. idsToCheck.Where(id => Array.IndexOf(value, id) < 0)];
            if (notInstalledIDs.Length == 0)
                Log.Info("NOT INSTALLED EMPTY");
            var processed = new StringBuilder("processed values:\n");
            foreach (var id in notInstalledIDs)
                processed.Append(id).Append('\n');
            Log.Info(processed.ToString());
        }
        catch (Exception e)
        {
            Log.Error("[ InstAppBase ] >>> : " + e.Message);
        }
        finally
        {
            PluginManager.CheckAppsInstalledEvent -= HandleCheckAppsInstalledEvent;
        }
    }

    /// <summary>False for an id still counted as not installed; an id outside the check list counts as installed.</summary>
    public bool IsAppInstalled(string appID) => Array.IndexOf(notInstalledIDs, appID) < 0;
}
