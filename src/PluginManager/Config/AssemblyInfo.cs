using System.Runtime.CompilerServices;

// The tests restart the plug-in manager's singletons between cases through internal hooks.
[assembly: InternalsVisibleTo("Curbside.PluginManager.Tests")]
