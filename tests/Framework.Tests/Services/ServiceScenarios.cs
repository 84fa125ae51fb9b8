using Curbside.Framework.Configuration;
using Curbside.Framework.Services;

// Services and facades for start-up tests. Each scenario lists its services through its own
// marker interface, which derives from ICoreServiceBase only, so the program's own facade (which
// lists ICoreService types) never sees them. Keyed services with asynchronous implementations
// are ICoreService, but keyed ones no configuration names are inert for any other facade.
namespace Curbside.Framework.Tests.Services;

/// <summary>What the scenario services did, in order: "start X", "stop X".</summary>
public static class Journal
{
    public static List<string> Lines { get; } = [];
}

public abstract class JournalService : ICoreServiceBase
{
    public bool IsInitialized { get; private set; }

    protected virtual bool Starts => true;

    public void Initialize()
    {
        Journal.Lines.Add("start " + GetType().Name);
        IsInitialized = Starts;
    }

    public void Deinitialize()
    {
        Journal.Lines.Add("stop " + GetType().Name);
        IsInitialized = false;
    }
}

// --- Dependencies decide the order.

public interface IOrderScenario : ICoreServiceBase;

[ServiceTypeKey("services/first")]
public interface IFirstKeyed : IOrderScenario;

[ServiceTypeKey("services/second", "Curbside.Framework.Tests.Services.SecondKeyed")]
public interface ISecondKeyed : IOrderScenario;

[ServiceTypeKey("services/unset")]
public interface IUnsetKeyed : IOrderScenario;

[ServiceIdentifyingType]
public interface IAfterUndeclared : IOrderScenario;

[RequiredServices(typeof(IAfterUndeclared))]
[InitializeAfterServices(typeof(ISecondKeyed))]
public sealed class LastPlain : JournalService, IOrderScenario;

[InitializeAfterServices(typeof(UndeclaredPlain))]
public sealed class AfterUndeclaredPlain : JournalService, IAfterUndeclared;

public sealed class UndeclaredPlain : JournalService, IOrderScenario;

[RequiredServices(typeof(IFirstKeyed))]
public sealed class SecondKeyed : JournalService, ISecondKeyed;

[RequiredServices]
public sealed class FirstKeyed : JournalService, IFirstKeyed;

public static class OrderFacade
{
    public static Config? Config { get; private set; }

    public static IFirstKeyed? First { get; private set; }

    public static ISecondKeyed? Second { get; private set; }

    public static IUnsetKeyed? Unset { get; private set; }

    public static IAfterUndeclared? AfterUndeclared { get; private set; }
}

// --- A required service that is not there.

public interface IMissingScenario : ICoreServiceBase;

[ServiceTypeKey("services/absent")]
public interface IAbsentKeyed : IMissingScenario;

[RequiredServices(typeof(IAbsentKeyed))]
public sealed class NeedsAbsent : JournalService, IMissingScenario;

[RequiredServices]
public sealed class Bystander : JournalService, IMissingScenario;

public static class MissingFacade
{
    public static Config? Config { get; private set; }
}

// --- A required service with two implementations.

public interface IRedundantScenario : ICoreServiceBase;

[ServiceIdentifyingType]
public interface IShared : IRedundantScenario;

[RequiredServices]
public sealed class SharedOne : JournalService, IShared;

[RequiredServices]
public sealed class SharedTwo : JournalService, IShared;

[RequiredServices(typeof(IShared))]
public sealed class NeedsShared : JournalService, IRedundantScenario;

public static class RedundantFacade
{
    public static Config? Config { get; private set; }
}

// --- Two services that require each other.

public interface ICycleScenario : ICoreServiceBase;

[RequiredServices(typeof(Pong))]
public sealed class Ping : JournalService, ICycleScenario;

[RequiredServices(typeof(Ping))]
public sealed class Pong : JournalService, ICycleScenario;

public static class CycleFacade
{
    public static Config? Config { get; private set; }
}

// --- Failing services.

public interface IFailureScenario : ICoreServiceBase;

[RequiredServices]
[ServiceInitializationConfiguration(FailCoreInitializationOnServiceInitializationFail = true)]
public sealed class FailsHard : JournalService, IFailureScenario
{
    protected override bool Starts => false;
}

[RequiredServices(typeof(FailsHard))]
public sealed class AfterHardFailure : JournalService, IFailureScenario;

[RequiredServices]
public sealed class FailsSoftly : JournalService, IFailureScenario
{
    protected override bool Starts => false;
}

[RequiredServices]
public sealed class Throws : IFailureScenario
{
    public bool IsInitialized => false;

    public void Initialize() => throw new InvalidOperationException("broken on purpose");

    public void Deinitialize() => Journal.Lines.Add("stop Throws");
}

public static class FailureFacade
{
    public static Config? Config { get; private set; }
}

// --- The facade's life: an asynchronous service, a remote handler, property binding.

public interface ILifeScenario : ICoreServiceBase;

[ServiceTypeKey("services/later")]
public interface ILaterService : IAsyncCoreService, ILifeScenario;

public sealed class LaterService : AsyncCoreService, ILaterService
{
    public static LaterService? Last { get; private set; }

    public Action<bool>? PendingStart { get; private set; }

    public Action? PendingStop { get; private set; }

    public LaterService() => Last = this;

    protected override void Initialize(Action<bool> callback)
    {
        Journal.Lines.Add("start LaterService");
        PendingStart = callback;
    }

    protected override void Deinitialize(Action callback)
    {
        Journal.Lines.Add("stop LaterService");
        PendingStop = callback;
    }
}

[RequiredServices(typeof(ILaterService))]
public sealed class AfterLater : JournalService, ILifeScenario;

public sealed class WaitingHandler : IRemoteConfigHandler
{
    public static WaitingHandler? Last { get; private set; }

    public Action? Continue { get; private set; }

    public WaitingHandler() => Last = this;

    public void Initialize(Action? configDownloadedCallback)
    {
        Journal.Lines.Add("handler start");
        Continue = configDownloadedCallback;
    }

    public void Deinitialize(Action? callback)
    {
        Journal.Lines.Add("handler stop");
        callback?.Invoke();
    }
}

public static class LifeFacade
{
    public static Config? Config { get; private set; }

    public static ILaterService? Later { get; private set; }

    public static IRemoteConfigHandler? RemoteConfigHandler { get; private set; }
}

/// <summary>A facade the initialiser refuses: it has no configuration property.</summary>
public static class FacadeWithoutConfig
{
    public static ILaterService? Later { get; private set; }
}

/// <summary>A class that is no service at all, for a configuration that names the wrong type.</summary>
public sealed class NotAService;
