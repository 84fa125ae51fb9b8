using System.Runtime.CompilerServices;
using Curbside.Framework.Logging;

// Loggers in known namespaces: a message's categories come from the method that logs it.
namespace LogCategoryFixtures.Allowed
{
    public static class Speaker
    {
        [MethodImpl(MethodImplOptions.NoInlining)]
        public static void Say(Logger logger, Severity severity, uint priority = 0) => logger.Log("allowed", priority, severity);
    }
}

namespace LogCategoryFixtures.Denied
{
    public static class Speaker
    {
        [MethodImpl(MethodImplOptions.NoInlining)]
        public static void Say(Logger logger, Severity severity, uint priority = 0) => logger.Log("denied", priority, severity);
    }
}
