namespace Curbside.PluginManager.Core;

/// <summary>An activity of one provider, named by its tag (for example the start of a provider).</summary>
public sealed class PMPluginActivity : PMActivity
{
    public PMPluginActivity(PMActivityType activityType, string pluginTag)
        : base(activityType)
    {
        PluginTag = pluginTag ?? "";
    }

    public string PluginTag { get; }

    /// <summary>The activity type's name, one blank and the tag: "init_provider AA".</summary>
    protected override string Describe() => ActivityType + " " + PluginTag;
}
