/*
 * Checks that the static PluginManager operations stay harmless when no manager exists. The main
 * test finds the operations by reflection, calls each with simple sample arguments and compares
 * the answer with a neutral value from NotZero or Zero. It runs once after the manager's object is
 * destroyed and once while the application is quitting. New public operations are picked up
 * automatically, so each one must answer neutrally or be listed in NeedNoManager.
 */
using System.Numerics;
using System.Reflection;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.PluginManager.Config;
using Curbside.PluginManager.Tests.Core.Support;

namespace Curbside.PluginManager.Tests.Core;

using Curbside.PluginManager.Core;

public sealed class FacadeNeutralTests : PluginManagerTestBase
{
    // Members that work without a plug-in manager, or manage it, rather than answer for it.
    private static readonly HashSet<string> NeedNoManager =
    [
        nameof(PluginManager.StartPluginManager), nameof(PluginManager.isPluginManagerOnScene), nameof(PluginManager.FindPluginManagerOnScene),
        nameof(PluginManager.TriggerBackFromBackground), nameof(PluginManager.GetGameCenterID), nameof(PluginManager.isAmazonBuild),
        nameof(PluginManager.ShowDeviceInfo), nameof(PluginManager.ShowDeviceFullInfo), nameof(PluginManager.GetDeviceInfo), nameof(PluginManager.IsGoodDevice),
        nameof(PluginManager.EnableOnDemandVibration), nameof(PluginManager.DisableOnDemandVibration), nameof(PluginManager.IsOnDemandVibrationEnabled),
        nameof(PluginManager.Vibrate),
        "get_" + nameof(PluginManager.Instance), "get_" + nameof(PluginManager.IsBackgroundAdActive), "set_" + nameof(PluginManager.IsBackgroundAdActive),
        "get_" + nameof(PluginManager.FacebookDeepLinkingMessage), "set_" + nameof(PluginManager.FacebookDeepLinkingMessage),
    ];

    // The neutral answers that are not the type's zero value.
    private static readonly Dictionary<string, object> NotZero = new()
    {
        [nameof(PluginManager.DoIHaveNewestVersion)] = true,
        ["get_" + nameof(PluginManager.DisplayGameCenterIcon)] = true,
        [nameof(PluginManager.GetGameState)] = PMGameState.main_menu,
        [nameof(PluginManager.GetDeviceType)] = PMDeviceType.Unknown,
    };

    public static TheoryData<string> Missing => new() { "destroyed", "quitting" };

    [Theory]
    [MemberData(nameof(Missing))]
    public void EveryOperationAnswersItsNeutralValueWithoutAManager(string why)
    {
        if (why == "destroyed")
        {
            UseEditorConfig("");
            StartAndWaitUntilReady();
            // Destroys the object of a manager that was fully started, so operations meet one that
            // is gone rather than one that never existed.
            SceneObject.DestroyNow(SceneObject.Find(PluginManager.StuffObjectName));
        }
        else
        {
            // No manager is started in this case; the calls must not create one during the quit.
            Application.Quit();
        }
        // Start-up may have logged messages of its own; only those from the operations count
        // below.
        Log.Clear();

        // Property accessors are ordinary methods here, named get_ or set_ plus the property,
        // which is why the lists above use those names. Event accessors are left out because
        // subscribing gives no answer to check.
        var operations = typeof(PluginManager).GetMethods(BindingFlags.Public | BindingFlags.Static | BindingFlags.DeclaredOnly)
            .Where(m => !NeedNoManager.Contains(m.Name) && !m.Name.StartsWith("add_", StringComparison.Ordinal) && !m.Name.StartsWith("remove_", StringComparison.Ordinal))
            .ToList();
        // Guards against a filter that drops too much, which would let the loop pass after
        // checking very little.
        Assert.True(operations.Count > 160, $"only {operations.Count} operations found");
        foreach (var operation in operations)
        {
            var result = operation.Invoke(null, operation.GetParameters().Select(p => Argument(p.ParameterType)).ToArray());
            // The lookup goes by name alone, so overloads share one expected answer. Names not in
            // NotZero give null and fall through to the zero value of the return type.
            var expected = NotZero.GetValueOrDefault(operation.Name) ?? Zero(operation.ReturnType);
            Assert.True(Equals(expected, result), $"{operation} answered {result ?? "null"} instead of {expected ?? "null"}");
        }

        // None of the calls may have brought a manager back, opened a dialog or logged anything
        // above Info.
        Assert.Null(PluginManager.Instance);
        Assert.Null(SceneObject.Find(PluginManager.StuffObjectName));
        Assert.Null(NativeDialogs.Instance.Current);
        Assert.Null(PlatformPluginManager.GetLocalParameters());
        Assert.DoesNotContain(Log.Entries, e => e.Type != LogType.Info);
    }

    [Fact]
    public void TheBackgroundAdSwitchIsAPreferenceThatNeedsNoManager()
    {
        Application.Quit();

        Assert.True(PluginManager.IsBackgroundAdActive);
        PluginManager.IsBackgroundAdActive = false;
        // The fallback of -1 tells a stored 0 apart from a preference that was never written.
        Assert.Equal(0, Preferences.GetInt("PM_BACKGROUND_AD_ACTIVE", -1));
        Assert.False(PluginManager.IsBackgroundAdActive);
        Assert.False(PluginManager.isAmazonBuild());
    }

    /// <summary>
    /// Text answers are expected to be empty, not null. Other reference types and void give null,
    /// and value types their default, such as 0 or false.
    /// </summary>
    private static object? Zero(Type type) => type == typeof(string) ? "" : type == typeof(void) || !type.IsValueType ? null : Activator.CreateInstance(type);

    /// <summary>
    /// Order matters: Vector2 is a value type too and would become zero if the general case came
    /// first. Types not listed, such as callbacks, are passed as null.
    /// </summary>
    private static object? Argument(Type type) => type switch
    {
        _ when type == typeof(string) => "x",
        _ when type == typeof(string[]) => new[] { "x" },
        _ when type == typeof(byte[]) => new byte[] { 1 },
        _ when type == typeof(Texture) => new Texture(1, 1),
        _ when type == typeof(List<string>) => new List<string> { "x" },
        _ when type == typeof(Vector2) => Vector2.One,
        _ when type.IsValueType => Activator.CreateInstance(type),
        _ => null,
    };
}
