using Curbside.Engine;
using Curbside.Framework.Configuration;
using Curbside.Framework.Utility;

namespace Curbside.Framework.Services;

/// <summary>
/// Provides the interface's input dispatcher: on start, unless the node "inputConfig" says
/// otherwise, a persistent object "Event System" with the engine's <see cref="Engine.EventSystem"/>
/// and its <see cref="StandardInputModule"/>; on stop that object is destroyed.
/// </summary>
[StoredTypeName("Ondrium.Input.InputService")]
[RequiredServices]
[InitializeAfterServices(typeof(Logging.ILoggerConfiguratorService))]
public sealed class InputService : CoreService, IInputService
{
    public const string EventSystemObjectName = "Event System";

    private readonly Func<Config?> config;

    public InputService()
        : this(static () => Core.Config)
    {
    }

    internal InputService(Func<Config?> config)
    {
        this.config = config;
    }

    public EventSystem? EventSystem { get; private set; }

    protected override void Initialize()
    {
        var node = config()?.GetDeserializedPropertyTree<InputConfig>(InputConfig.DefaultConfigKey) ?? new InputConfig();
        if (!node.CreateEventSystem)
            return;
        var holder = new SceneObject(EventSystemObjectName);
        holder.KeepAcrossScenes();
        EventSystem = holder.AddComponent<EventSystem>();
        holder.AddComponent<StandardInputModule>();
    }

    protected override void Deinitialize()
    {
        if (EventSystem.IsAlive())
            SceneObject.DestroyNow(EventSystem.SceneObject);
        EventSystem = null;
    }
}
