using Curbside.Engine;
using Curbside.Game.Agents;

namespace Curbside.Game.Controls;

/// <summary>
/// The player's hand and layout-type choice: one choice for every set-up and vehicle, kept under
/// "SteeringHand" and "SteeringType" followed by the set-up record's type name. When a new set-up
/// becomes current it shows the stored choice (the set-up's defaults when none is stored, which
/// are stored at once); every choice made is stored and applied to the scene's layouts.
/// </summary>
public sealed class SteeringButtonsControll : Behaviour
{
    /// <summary>The set-up record's type name, as the preference keys carry it.</summary>
    public const string SetupRecordName = nameof(SteeringOptionsManager) + "+" + nameof(SteeringOptionsManager.SteeringSetup);

    private static readonly RunLocal<SteeringButtonsControll> Cached = new();
    private SteeringOptionsManager? manager;

    /// <summary>The stored choice was read for a newly current set-up.</summary>
    public event Action<SteeringHand>? SteeringHandSet;

    public event Action<int>? SteeringTypeSet;

    /// <summary>A choice was stored and applied.</summary>
    public event Action<SteeringHand>? SteeringHandChanged;

    public event Action<int>? SteeringTypeChanged;

    /// <summary>The scene's controller; null when the scene has none.</summary>
    public static SteeringButtonsControll? Instance
    {
        get
        {
            if (!Cached.Value.IsAlive())
                Cached.Value = SceneObject.FindFirst<SteeringButtonsControll>();
            return Cached.Value.IsAlive() ? Cached.Value : null;
        }
    }

    public static string SteeringHandPrefKey => PrefNamesInt.SteeringHand + SetupRecordName;

    public static string SteeringTypePrefKey => PrefNamesInt.SteeringType + SetupRecordName;

    public SteeringHand SteeringHand { get; private set; }

    public int SteeringType { get; private set; }

    /// <summary>The stored hand, or <paramref name="fallback"/> when none is stored.</summary>
    public static SteeringHand StoredHand(SteeringHand fallback) => (SteeringHand)RemotePrefsAgent.GetInt(SteeringHandPrefKey, (int)fallback);

    /// <summary>The stored layout type, or <paramref name="fallback"/> when none is stored.</summary>
    public static int StoredType(int fallback) => RemotePrefsAgent.GetInt(SteeringTypePrefKey, fallback);

    /// <summary>Shows the stored (or the current set-up's default) hand and type, then announces both.</summary>
    public void Init()
    {
        var setup = SteeringOptionsManager.Instance?.CurrentSteeringSetup;
        var hand = StoredHand(setup?.DefaultHand ?? SteeringHand.Right);
        var type = StoredType(setup?.DefaultType ?? 0);
        SetSteeringHand(hand);
        SetSteeringType(type);
        SteeringHandSet?.Invoke(hand);
        SteeringTypeSet?.Invoke(type);
    }

    /// <summary>Stores the hand and shows it. The key is the same for every set-up, so the options of the main menu store it too.</summary>
    public void SetSteeringHand(SteeringHand val)
    {
        SteeringHand = val;
        RemotePrefsAgent.SetInt(SteeringHandPrefKey, (int)val);
        SteeringOptionsManager.Instance?.SetSteeringHand(val);
        SteeringHandChanged?.Invoke(val);
    }

    public void SetSteeringType(int val)
    {
        SteeringType = val;
        RemotePrefsAgent.SetInt(SteeringTypePrefKey, val);
        SteeringOptionsManager.Instance?.SetSteeringType(val);
        SteeringTypeChanged?.Invoke(val);
    }

    protected override void OnCreated()
    {
        SteeringHand = StoredHand(SteeringHand.Right);
        SteeringType = StoredType(0);
        manager = SteeringOptionsManager.Instance;
        if (manager is not null)
            manager.SteeringSetupSet += Init;
    }

    protected override void OnDestroyed()
    {
        if (manager.IsAlive())
            manager.SteeringSetupSet -= Init;
    }
}
