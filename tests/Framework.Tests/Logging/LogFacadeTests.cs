/*
 * Checks that the static Log methods and LogEvents pass their text and severity to the engine log,
 * and that a context object's name is put before the message. These tests open a FrameworkLogScope
 * and a CapturedLog, write once and read the single captured entry. The last test works on the
 * process-wide logger and resets it with Log.Use(null) before and after.
 */
using Curbside.Engine;
using Curbside.Framework.Logging;

namespace Curbside.Framework.Tests.Logging;

public class LogFacadeTests
{
    /// <summary>
    /// The calls are stored as delegates because they must run while the test's capture is open,
    /// not when the data is built. The broken format "{0} and {1" must not throw; it is written as
    /// it stands, with its arguments listed in brackets.
    /// </summary>
    public static TheoryData<Action, string, LogType> Forms => new()
    {
        { () => Log.Info("plain"), "plain", LogType.Info },
        { () => Log.Warning("with priority", 3), "with priority", LogType.Warning },
        { () => Log.Error(() => "built"), "built", LogType.Error },
        { () => Log.InfoFormat("{0}+{1}", 1, 2), "1+2", LogType.Info },
        { () => Log.WarningFormat(2u, "{0}{1}{2}", "a", "b", "c"), "abc", LogType.Warning },
        { () => Log.ErrorFormat("{0} {1} {2} {3}", "a", "b", "c", "d"), "a b c d", LogType.Error },
        { () => Log.InfoFormat("{0} and {1", "bad", "format"), "{0} and {1 [bad, format]", LogType.Info },
        { () => LogEvents.Warning("from an event"), "from an event", LogType.Warning },
    };

    [Theory]
    [MemberData(nameof(Forms))]
    public void Each_form_reaches_the_engine_log_with_its_severity(Action write, string expected, LogType type)
    {
        using var scope = new FrameworkLogScope();
        using var capture = new CapturedLog();

        write();

        var entry = Assert.Single(capture.Entries);
        Assert.Equal((expected, type), (entry.Message, entry.Type));
    }

    [Fact]
    public void A_context_object_is_named_in_the_engine_line()
    {
        using var host = new HeadlessHost();
        using var scope = new FrameworkLogScope();
        using var capture = new CapturedLog(host);
        var context = new SceneObject("Speaker");

        Log.ErrorFormat(context, "broke at {0}", 7);

        Assert.Equal("[Speaker] broke at 7", Assert.Single(capture.Entries).Message);
    }

    [Fact]
    public void The_process_logger_is_made_on_first_use_with_the_framework_loader()
    {
        Log.Use(null);
        try
        {
            Assert.True(Log.IsCreated);
            Assert.Contains(Log.Logger.OutputConfigurations, e => e.Config is DefaultOutputConfig);
        }
        finally
        {
            // In a finally block, so a failed assertion does not leave this logger in place for
            // other tests.
            Log.Use(null);
        }
        Assert.Contains(LoggerOutputInitializer.FindLoaders(), l => l is LoggerConfiguratorOutputLoader);
    }
}
