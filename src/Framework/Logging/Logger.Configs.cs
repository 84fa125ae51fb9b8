/*
 * Changes the set of outputs the logger writes to. Adding a configuration checks it, finds or
 * creates its output, sorts its categories and publishes a new list; removing one publishes a list
 * without it. Both work on a copy under changeGate, while writers read the published array without
 * that lock. When a configuration is refused, a message is logged and the published list stays as
 * it was.
 */
using System.Text;

namespace Curbside.Framework.Logging;

public sealed partial class Logger
{
    /// <summary>
    /// Adds an output for <paramref name="config"/>. A configuration that disables the built-in
    /// output removes it while it is added. Adding the same object twice only warns.
    /// </summary>
    public void AddConfig(ILoggerOutputConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        lock (changeGate)
        {
            // Built before the list is touched, so a refused configuration leaves the built-in
            // output in place.
            var entry = ProcessConfig(config);
            if (entry is null)
                return;
            var list = new List<OutputConfiguration>(outputConfigurations);
            if (config.DisableBuiltInOutput)
                list.Remove(builtInOutputConfiguration);
            list.Add(entry);
            Publish(list);
        }
    }

    /// <summary>Removes the output of <paramref name="config"/>; brings the built-in output back when nothing else disables it.</summary>
    public void RemoveConfig(ILoggerOutputConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        lock (changeGate)
        {
            var entry = FindEntry(config);
            if (entry is null)
                return;
            var list = new List<OutputConfiguration>(outputConfigurations);
            list.Remove(entry);
            // With two disabling configurations, removing the first keeps the built-in output out;
            // removing the second brings it back, now at the end of the write order.
            if (config.DisableBuiltInOutput && !list.Any(e => e.Config.DisableBuiltInOutput) && !list.Contains(builtInOutputConfiguration))
                list.Add(builtInOutputConfiguration);
            Publish(list);
        }
    }

    /// <summary>The entry built from this very configuration object, or null.</summary>
    public OutputConfiguration? FindEntry(ILoggerOutputConfig config)
    {
        // Needs no lock: the loop reads the field once and walks that array, which Publish
        // replaces rather than alters.
        foreach (var entry in outputConfigurations)
        {
            if (ReferenceEquals(entry.Config, config))
                return entry;
        }
        return null;
    }

    // The list is replaced as a whole so that writers on other threads always see a complete one.
    private void Publish(List<OutputConfiguration> list)
    {
        outputConfigurations = [.. list];
        // The configuration-free CanDisplayLog checks ask this entry: the first that disables the
        // built-in output, otherwise the built-in one.
        DefaultOutputConfiguration = list.FirstOrDefault(e => e.Config.DisableBuiltInOutput) ?? builtInOutputConfiguration;
    }

    private OutputConfiguration? ProcessConfig(ILoggerOutputConfig config)
    {
        if (FindEntry(config) is not null)
        {
            Log("You are trying to load already loaded config.", 0, Severity.Warning);
            return null;
        }
        // An output already in use for the same type is taken first, so two configurations naming
        // one type write through one instance.
        var output = SharedOutput(config.OutputProviderType) ?? CreateOutput(config);
        if (output is null)
            return null;
        return new OutputConfiguration(config, output, SortCategories(config));
    }

    private ILoggerOutput? SharedOutput(Type? outputType)
    {
        foreach (var entry in outputConfigurations)
        {
            if (entry.Config.OutputProviderType == outputType)
                return entry.Output;
        }
        return null;
    }

    private static ILoggerOutput? CreateOutput(ILoggerOutputConfig config)
    {
        var type = config.OutputProviderType;
        // IsAbstract also rules out interfaces, and GetConstructor finds only a public
        // parameterless constructor, which CreateInstance needs.
        if (type is null || !typeof(ILoggerOutput).IsAssignableFrom(type) || type.IsAbstract || type.GetConstructor(Type.EmptyTypes) is null)
        {
            Engine.Log.Error($"Logger output configuration '{config.GetType().FullName}' names output type '{type?.FullName ?? "none"}', " +
                "which is not a creatable logger output; the configuration is not added.");
            return null;
        }
        try
        {
            return (ILoggerOutput)Activator.CreateInstance(type)!;
        }
        catch (Exception e)
        {
            Engine.Log.Error($"Logger output '{type.FullName}' could not be created ({e.GetBaseException().Message}); the configuration is not added.");
            return null;
        }
    }

    private IReadOnlyList<CategoryConfig> SortCategories(ILoggerOutputConfig config)
    {
        // An empty result means no category filtering: CanDisplayLog then decides by severity
        // alone.
        if (config.Categories is not { Count: > 0 } categories)
            return [];
        // OrderByDescending is a stable sort: equal depths keep their configured order.
        var sorted = categories.Where(c => c is not null).OrderByDescending(c => Depth(c.Category)).ToList();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var duplicates = new List<string>();
        var unique = new List<CategoryConfig>(sorted.Count);
        foreach (var category in sorted)
        {
            // Equal names have equal depth, so the first one met is the first configured: with
            // "A.B" listed twice, the earlier filter stays and the later is dropped.
            if (seen.Add(category.Category))
                unique.Add(category);
            else if (!duplicates.Contains(category.Category))
                duplicates.Add(category.Category);
        }
        if (duplicates.Count > 0)
        {
            var text = new StringBuilder();
            text.Append("Output config '").Append(config.GetType().FullName).Append("' contains duplicate categories:").Append('\n');
            foreach (var name in duplicates)
                text.Append(name).Append('\n');
            text.Append("First found category will be used and duplicates will be removed. Remove duplicates from config to get rid of this warning.");
            Log(text.ToString(), 0, Severity.Warning);
        }
        return unique;
    }

    /// <summary>
    /// Counts the dots plus one: "A.B" gives 2, "A.B.Cls.Run" gives 4 and an empty name gives 1.
    /// Sorting by it lets FindCategory meet a method's filter before its namespace's.
    /// </summary>
    private static int Depth(string category)
    {
        var parts = 1;
        foreach (var c in category)
        {
            if (c == '.')
                parts++;
        }
        return parts;
    }
}
