using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Progression.GameConfiguration;
using Curbside.Game.Progression.Garage;
using Curbside.Game.Progression.Levels;
using Curbside.Game.Progression.Scoring;
using Curbside.Game.Session;
using Curbside.Game.Session.Play;
using Curbside.Game.UI;

namespace Curbside.Game.Progression.Missions;

/// <summary>
/// Every career mission as a paged list of mission buttons, one page per car in the unlock order
/// (the career names a car per level, so the pages follow the cars rather than equal blocks of the
/// list), each page with its car's picture beside it. The list opens on the page of the garage's
/// car, and comes back to it whenever a level ends or restarts and whenever its window opens.
/// </summary>
public sealed class MissionListManager : BaseLevelListManager<MissionButton>
{
    private readonly Dictionary<VehicleType, int> pageOfCar = [];
    private GameManager? hookedSession;
    private MenuManager? hookedMenus;

    /// <summary>One picture per page, set beside it; entries may be absent.</summary>
    public SceneObject?[] images { get; set; } = [];

    /// <summary>The page to show; -1 for none.</summary>
    public int currentActiveElement { get; private set; } = -1;

    /// <summary>The window the list stands in: each opening shows the garage car's page.</summary>
    public MenuWindow? window { get; set; }

    /// <summary>Raised after the list was first built.</summary>
    public static event Action? LevelListInitialized;

    /// <summary>The first page of <paramref name="vehicle"/>'s missions; -1 when it has none.</summary>
    public int PageOf(VehicleType vehicle) => pageOfCar.TryGetValue(vehicle, out var page) ? page : -1;

    public override void InitList()
    {
        base.InitList();
        LevelListInitialized?.Invoke();
    }

    public override SceneObject CreateElement(string name, MissionButton button, LevelScoreData? scoreData)
    {
        var mode = GameConfigDataManager.Instance.Config.GetModeConfig(gameMode);
        button.Fill(name, scoreData, mode);
        // The list shows what each mission is; the missions window's own blocked and video faces stay off.
        button.DeactiveAllStates();
        button.ShowVehicleNeeded(button.NeededVehicle(VehicleType.Car0));
        return button.SceneObject;
    }

    /// <summary>Packs each car's missions onto pages of their own, then sets each page's picture just left of the list.</summary>
    public override void CreateListElements()
    {
        var filled = CreateElementsForList();
        pageOfCar.Clear();
        var placed = new bool[filled.Length];
        var page = 0;
        foreach (var car in MissionVehiclePicker.VehiclesWithMissions())
        {
            var own = MissionsManager.MissionIndices(car).Where(i => i < filled.Length).ToList();
            if (own.Count == 0)
                continue;
            pageOfCar[car] = page;
            var items = own.Select(i => filled[i]).ToList();
            for (var start = 0; start < items.Count; page++)
            {
                var taken = AddPage(page, items, start);
                if (taken == 0)
                    return;
                start += taken;
            }
            foreach (var i in own)
                placed[i] = true;
        }
        // A mission of a car outside the unlock order has no page.
        for (var i = 0; i < filled.Length; i++)
        {
            if (!placed[i])
                filled[i].SetActive(false);
        }
        PlaceImages();
        // The pages are known only now: the first filling takes the garage car's.
        if (currentActiveElement < 0)
            SetCurrentElement();
    }

    /// <summary>A page's missions fill the list's touch area; the pages stand the list's window apart, with room for the pictures.</summary>
    public override Vector2 GetGridSize() => list is null ? Vector2.Zero : new Vector2(list.BoxCol.Size.X, list.BoxCol.Size.Y);

    public override void ClearList()
    {
        if (GameManager.Instance is null)
            SetCurrentElement();
        else if (list is not null)
            // A paged list reports its page signed by its direction.
            currentActiveElement = Math.Abs(list.CalculateCurrentElement());
        base.ClearList();
    }

    /// <summary>Jumps, without animation, to <see cref="currentActiveElement"/>.</summary>
    public override void SetActiveElement()
    {
        if (list is not null && currentActiveElement >= 0 && currentActiveElement < elements.Count)
            list.SetCurrentElement(currentActiveElement, false);
    }

    /// <summary>Takes the page of the garage's car.</summary>
    public void SetCurrentElement() => currentActiveElement = PageOf(GarageConfigDataManager.Instance.Config.CurrentVehicleType);

    /// <summary>Shows the page of the garage's car.</summary>
    public void Refresh()
    {
        SetCurrentElement();
        SetActiveElement();
    }

    protected override GameMode ShownMode(Session.LevelSettings selection) => GameMode.Template;

    protected override void OnStart()
    {
        SetCurrentElement();
        base.OnStart();
        hookedSession = GameManager.Instance;
        if (hookedSession is not null)
        {
            hookedSession.GameFinished += Refresh;
            hookedSession.GameRestart += Refresh;
        }
        if (window is not null)
        {
            hookedMenus = MenuManager.Instance;
            hookedMenus.MenuOpen += HandleMenuOpen;
        }
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (hookedSession.IsAlive())
        {
            hookedSession!.GameFinished -= Refresh;
            hookedSession.GameRestart -= Refresh;
        }
        if (hookedMenus is not null)
            hookedMenus.MenuOpen -= HandleMenuOpen;
    }

    private void HandleMenuOpen(MenuWindow opened)
    {
        if (ReferenceEquals(opened, window))
            Refresh();
    }

    // Each picture becomes a child of its page at the page's height and depth, its right edge on
    // the left edge of the list's touch area.
    private void PlaceImages()
    {
        if (list is null)
            return;
        var box = list.BoxCol;
        for (var i = 0; i < images.Length && i < grids.Count && i < elements.Count; i++)
        {
            if (images[i] is not { } image)
                continue;
            var width = image.GetComponent<BoundsObject>()?.Bounds.Size.X ?? 0f;
            image.Transform.SetParent(grids[i].Transform, keepWorldPose: false);
            image.Transform.LocalPosition = new Vector3(-box.Center.X - box.Size.X / 2f - width / 2f, 0f, 0f);
            image.SetActive(true);
        }
    }
}
