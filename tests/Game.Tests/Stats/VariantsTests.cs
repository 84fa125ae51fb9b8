using System.Text.Json;
using Curbside.Engine;
using Curbside.Game.Progression.Stats;
using Curbside.Game.Tests.Data;
using Curbside.Game.UI;
using Curbside.PluginManager.Platform;

namespace Curbside.Game.Tests.Stats;

using Curbside.PluginManager.Core;

public sealed class VariantsTests : IDisposable
{
    private readonly PreferencesSandbox preferences = new();
    // The packaged content holds the service framework's configuration, whose consent service the analytics follow.
    private readonly HeadlessHost host = new(contentRoot: SceneBuilders.GameBootRun.Packaged);

    public void Dispose()
    {
        host.Dispose();
        preferences.Dispose();
    }

    [Fact]
    public void TheManagerShowsTheFirstLookAndSavesIt_AndEveryTouchDownIsReported_EvenWhenAConditionStopsTheRelease()
    {
        using var log = new LogCapture();
        // Analytics are kept once the player has allowed them in the privacy window; the service
        // framework of this run reads that answer.
        // An earlier test's engine run may have left the framework running with its player's
        // answers: it starts again on this run's.
        var leftRunning = Curbside.Framework.Core.IsInitialized;
        if (leftRunning)
            Curbside.Framework.Core.ShutDown(clearServiceInstances: true);
        Curbside.Game.SceneBuilders.PrivacyPolicyWindow.RecordAccepted();
        Curbside.Game.Session.Startup.FrameworkStart.Run();
        if (leftRunning)
        {
            Curbside.Framework.Configuration.ConfigTools.ResetConfigCache();
            Curbside.Framework.Core.CoreInitializer.InitializeLocalConfig();
            Curbside.Framework.Core.Initialize();
        }
        PluginManager.StartPluginManager();
        // The consent service finishes its start off the main thread, later than any count of
        // headless frames can promise while other test runs share the machine: wait on the clock.
        Assert.True(host.RunUntil(() => Curbside.Framework.Core.GetService<Curbside.Framework.Services.IConsentService>()?.GetConsentStatus(Curbside.Framework.Privacy.ConsentType.Analytics) == Curbside.Framework.Privacy.ConsentStatus.Granted, TimeSpan.FromSeconds(30)),
            $"the recorded analytics consent was not granted (framework started {Curbside.Framework.Core.IsInitialized}, starting {Curbside.Framework.Core.IsInitializing})");
        var sink = ((EditorPluginManager)PluginManager.Instance!.PlatformPluginManager!).Analytics;
        var o = new SceneObject("PlayButton");
        var looks = Enumerable.Range(0, 3).Select(i => new SceneObject("Look" + i)).ToArray();
        foreach (var look in looks)
            look.Transform.SetParent(o.Transform, false);
        o.AddComponent<Never>();
        var pressed = 0;
        var variants = (Variants)o.AddComponent(new Variants { ButtonVariants = looks, VariantType = "PLAY" });
        variants.ButtonUp += _ => pressed++;
        new SceneObject("Experiments").AddComponent(new VariantsManager { Type = SceneType.Game, ExperimentsTable = [variants] });
        host.RunFrames(2);
        // The framework's services start off the main thread; analytics are kept once consent reads as granted.
        Assert.True(host.RunUntil(() => Curbside.Framework.Core.GetService<Curbside.Framework.Services.IConsentService>()?.GetConsentStatus(Curbside.Framework.Privacy.ConsentType.Analytics)
            == Curbside.Framework.Privacy.ConsentStatus.Granted, TimeSpan.FromSeconds(30)), $"the player's analytics consent never read as granted (framework started {Curbside.Framework.Core.IsInitialized}, consent service {Curbside.Framework.Core.GetService<Curbside.Framework.Services.IConsentService>()?.GetConsentStatus(Curbside.Framework.Privacy.ConsentType.Analytics).ToString() ?? "missing"})");

        Assert.Equal([true, false, false], looks.Select(l => l.ActiveSelf));
        Assert.Equal(0, variants.Index);
        Assert.Equal(0, Preferences.GetInt("PlayButtongame", -1));

        var before = File.Exists(sink.FilePath) ? File.ReadAllLines(sink.FilePath).Length : 0;
        variants.HandleColliderTouchDown(null);
        variants.HandleColliderTouchUp(null);

        Assert.Equal(0, pressed);
        var record = File.ReadAllLines(sink.FilePath).Skip(before).Select(l => JsonDocument.Parse(l).RootElement).Single(r => r.GetProperty("kind").GetString() == "event");
        Assert.Equal("PLAY_VARIANT_BUTTON_CLICKED", record.GetProperty("name").GetString());
        var parameters = record.GetProperty("parameters");
        Assert.Equal(("PlayButton", "game", "0"), (parameters.GetProperty("Button_Name").GetString(), parameters.GetProperty("Scene").GetString(), parameters.GetProperty("Variant_Number").GetString()));
        Assert.True(log.Has(LogType.Error, "Sent"));
    }

    private sealed class Never : ButtonCondition
    {
        public override bool IsFullfiled() => false;
    }
}
