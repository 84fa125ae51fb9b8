using Curbside.Engine;
using Curbside.Game.Agents;
using Curbside.Game.Tests.Data;
using Curbside.PluginManager.PlayerServices;
using State = Curbside.PluginManager.PlayerServices.NativeDataStorage.SystemState;

namespace Curbside.Game.Tests.Agents;

public sealed class RemotePrefsAgentTests : IDisposable
{
    private readonly PreferencesSandbox sandbox = new();
    private readonly FakeCloudBackend cloud = new();

    public RemotePrefsAgentTests() => NativeDataStorage.UseBackend(cloud);

    public void Dispose() => sandbox.Dispose();

    [Fact]
    public void WhileTheStoreIsNotReadyEverythingUsesLocalPreferences()
    {
        foreach (var state in new[] { State.Initializing, State.FetchingData, State.DownloadingSave, State.OfflineMode, State.Unavailable })
        {
            NativeDataStorage.SetState(state);

            RemotePrefsAgent.SetInt("Counter", 5);
            RemotePrefsAgent.SetFloat("Volume", 0.25f);
            RemotePrefsAgent.SetString("Name", "local");

            Assert.False(RemotePrefsAgent.IsRemotePrefsAvailable());
            Assert.Equal(5, RemotePrefsAgent.GetInt("Counter"));
            Assert.Equal(0.25f, RemotePrefsAgent.GetFloat("Volume"));
            Assert.Equal("local", RemotePrefsAgent.GetString("Name"));
            Assert.Equal(5, Preferences.GetInt("Counter"));
            Assert.Empty(cloud.Values);
        }
        Assert.Equal("", RemotePrefsAgent.GetString("Unknown"));
        Assert.Equal(0, RemotePrefsAgent.GetInt("Unknown"));
        Assert.Equal(3, RemotePrefsAgent.GetInt("Unknown", 3));
        Assert.Equal(0, cloud.Synchronizations);
    }

    [Fact]
    public void OnceReadyCloudValuesHideLocalOnesAndWritesGoToTheCloudOnly()
    {
        RemotePrefsAgent.SetInt("Counter", 5);
        NativeDataStorage.SetState(State.Ready);

        Assert.Equal(5, RemotePrefsAgent.GetInt("Counter"));
        cloud.Values["Counter"] = "2";
        Assert.Equal(2, RemotePrefsAgent.GetInt("Counter"));

        RemotePrefsAgent.SetInt("Other", 7);
        Assert.Equal("7", cloud.Values["Other"]);
        Assert.False(Preferences.HasKey("Other"));
        Assert.Equal(1, cloud.Synchronizations);

        NativeDataStorage.SetState(State.OfflineMode);
        Assert.Equal(0, RemotePrefsAgent.GetInt("Other"));
        Assert.Equal(5, RemotePrefsAgent.GetInt("Counter"));
    }

    [Fact]
    public void SaveAndDeleteAllTouchTheCloudOnlyWhileReady()
    {
        RemotePrefsAgent.SetString("Name", "x");
        RemotePrefsAgent.Save();
        RemotePrefsAgent.DeleteAll();
        Assert.False(Preferences.HasKey("Name"));
        Assert.Equal((0, 0), (cloud.Synchronizations, cloud.Resets));

        NativeDataStorage.SetState(State.Ready);
        cloud.Values["Name"] = "cloud";
        RemotePrefsAgent.Save();
        RemotePrefsAgent.DeleteAll();

        Assert.Empty(cloud.Values);
        Assert.Equal((2, 1), (cloud.Synchronizations, cloud.Resets));
    }

    [Fact]
    public void TheLoadedNoticeComesOncePerChangeIntoReadyAfterTheStateIsRecorded()
    {
        var notices = 0;
        var availableInside = false;
        void Loaded()
        {
            notices++;
            availableInside = RemotePrefsAgent.IsRemotePrefsAvailable();
        }
        RemotePrefsAgent.IsRemotePrefsAvailable();
        RemotePrefsAgent.RemotePrefsLoadedHandler += Loaded;
        try
        {
            NativeDataStorage.SetState(State.FetchingData);
            NativeDataStorage.SetState(State.Ready);
            NativeDataStorage.SetState(State.Ready);
            Assert.Equal(1, notices);
            Assert.True(availableInside);

            NativeDataStorage.SetState(State.OfflineMode);
            NativeDataStorage.SetState(State.Ready);
            Assert.Equal(2, notices);
        }
        finally
        {
            RemotePrefsAgent.RemotePrefsLoadedHandler -= Loaded;
        }
    }

    [Fact]
    public void AWrapperBuiltWhileReadyIsAvailableAtOnceWithoutANotice()
    {
        NativeDataStorage.SetState(State.Ready);
        var notices = 0;

        var wrapper = new RemotePrefsAndroid(() => notices++);

        Assert.True(wrapper.IsAvailable);
        Assert.Equal(0, notices);
        NativeDataStorage.SetState(State.OfflineMode);
        Assert.False(wrapper.IsAvailable);
    }

    [Fact]
    public void ACloudValueThatDoesNotParseAnswersTheLocalValue()
    {
        using var log = new LogCapture();
        Preferences.SetInt("Counter", 4);
        NativeDataStorage.SetState(State.Ready);
        cloud.Values["Counter"] = "four";

        Assert.Equal(4, RemotePrefsAgent.GetInt("Counter"));
        Assert.Contains(log.Problems, e => e.Message.Contains("Counter", StringComparison.Ordinal));
    }
}
