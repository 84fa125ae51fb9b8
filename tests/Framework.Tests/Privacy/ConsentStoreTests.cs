/*
 * Checks the consent store that keeps statuses in a data service's default container, both with a
 * usable container and without one. A nested fake plays the data service: the tests decide when a
 * container becomes ready and when a save ends, so the waiting states can be observed between the
 * two steps. The expected order is to create the store, wait for its container, read and write
 * statuses, then save.
 */
using Curbside.Framework.Privacy;
using Curbside.Framework.Privacy.Data;
using Curbside.Framework.Services;

namespace Curbside.Framework.Tests.Privacy;

public sealed class ConsentStoreTests : IDisposable
{
    private readonly FrameworkRun run = new();

    public void Dispose() => run.Dispose();

    [Fact]
    public void The_data_service_store_needs_a_data_service_and_keeps_statuses_in_its_default_container()
    {
        // The missing service is reported by the constructor, before any status could be lost.
        var failure = Assert.Throws<InvalidOperationException>(() => new DataServiceConsentStatusData(() => null));
        Assert.Equal("DataServiceConsentStatusData requires Data module that is not installed. Either install Data module or change '$consentStatusDataTypeName' in '$ConsentConfigNode'.", failure.Message);

        var data = new FakeDataService("local");
        var store = new DataServiceConsentStatusData(() => data);
        var ready = store.WaitForInitialization();
        Assert.False(ready.IsCompleted);
        // Another container becoming ready must not end the wait; the store has to compare the key
        // with its default one.
        data.Initialize("other");
        Assert.False(ready.IsCompleted);
        data.Initialize("local");
        Assert.True(ready.IsCompletedSuccessfully);
        // A wait begun after the container is ready must finish at once, because the event it
        // would listen for has already been raised.
        Assert.True(store.WaitForInitialization().IsCompletedSuccessfully);

        Assert.Equal(ConsentStatus.Unknown, store.GetConsentStatus(ConsentType.Analytics));
        store.SetConsentStatus(ConsentType.Analytics, ConsentStatus.Denied);
        Assert.Equal(ConsentStatus.Denied, store.GetConsentStatus(ConsentType.Analytics));
        // The key has the same form as in the preference store, and the value is kept as a
        // ConsentStatus, not as a number.
        Assert.Equal(ConsentStatus.Denied, data.Values[("local", "consent_status_Analytics")]);

        // The save task stays open until the data service calls back, and its result is the
        // success flag given there.
        var saved = store.SaveConsentStatuses();
        Assert.False(saved.IsCompleted);
        data.FinishSave(true);
        Assert.True(Consent.Finished(saved));
    }

    [Fact]
    public void Without_a_default_container_the_data_service_store_says_so_and_reads_unknown()
    {
        var data = new FakeDataService("");
        var store = new DataServiceConsentStatusData(() => data);

        store.SetConsentStatus(ConsentType.PrivacyPolicy, ConsentStatus.Granted);

        Assert.Equal(ConsentStatus.Unknown, store.GetConsentStatus(ConsentType.PrivacyPolicy));
        // Nothing is written, so the refused status does not end up under an empty container key.
        Assert.Empty(data.Values);
        // The save ends immediately with false, without FinishSave being called; waiting for a
        // callback here would hang the caller.
        Assert.False(Consent.Finished(store.SaveConsentStatuses()));
        Assert.Contains("DataServiceConsentStatusData requires 'DefaultLocalContainerKey' to be set. Setting/Getting status of consents will not work.", run.Errors);
    }

    private sealed class FakeDataService(string defaultKey) : IDataService
    {
        private readonly HashSet<string> initialized = [];
        private Action<string, bool>? pendingSave;
        private string pendingKey = "";

        public event Action<string>? ContainerInitializationSucceeded;

        public Dictionary<(string Container, string Key), object?> Values { get; } = [];

        public bool IsInitialized => true;

        public string DefaultLocalContainerKey => defaultKey;

        public bool IsContainerInitialized(string containerKey) => initialized.Contains(containerKey);

        public IDataProperty<T> GetProperty<T>(string key, T defaultValue, string containerKey) => new Property<T>(Values, (containerKey, key), defaultValue);

        public void Save(string containerKey, Action<string, bool>? callback)
        {
            // One save is remembered at a time: a second Save before FinishSave would replace the
            // first, whose callback would then not be called.
            pendingKey = containerKey;
            pendingSave = callback;
        }

        public void Initialize(string key)
        {
            // The key is added before the event is raised, so a handler that calls
            // IsContainerInitialized already gets true.
            initialized.Add(key);
            ContainerInitializationSucceeded?.Invoke(key);
        }

        public void FinishSave(bool success) => pendingSave?.Invoke(pendingKey, success);

        /// <summary>
        /// The service's own start and stop have nothing to do here, as IsInitialized is constantly
        /// true. They are explicit to stay apart from Initialize(string), which makes a container
        /// ready.
        /// </summary>
        void ICoreServiceBase.Initialize()
        {
        }

        void ICoreServiceBase.Deinitialize()
        {
        }

        /// <summary>
        /// Holds no value itself but reads and writes the fake's dictionary, so two properties made
        /// for the same container and key see each other's writes.
        /// </summary>
        private sealed class Property<T>(Dictionary<(string, string), object?> values, (string, string) at, T defaultValue) : IDataProperty<T>
        {
            public T Value
            {
                // The default is returned for an absent key without being stored, so reading
                // leaves Values empty.
                get => values.TryGetValue(at, out var value) ? (T)value! : defaultValue;
                set => values[at] = value;
            }
        }
    }
}
