using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Game.Data;

namespace Curbside.Game.UI.Lists;

/// <summary>
/// One dot per page of a slide list, the current page's dot switched on, plus optional next and
/// previous buttons; tapping a dot or a button scrolls the list. Dots and buttons show only when
/// there is more than one page.
/// </summary>
public class ElementIndicator : Behaviour
{
    private readonly List<SwitchButton?> indicators = [];
    private SlideList? hooked;
    private SwitchButton? currentIndicator;
    private float indicatorSize;

    /// <summary>The list whose pages are shown.</summary>
    public SlideList? slideList { get; set; }

    /// <summary>Template of one page dot; without it the pages are counted but no dots shown.</summary>
    public SwitchButton? indicatorModel { get; set; }

    public Button? buttonNext { get; set; }

    public Button? buttonPrevius { get; set; }

    /// <summary>Gap between dots (world units); default 0.1.</summary>
    public float separation { get; set; } = 0.1f;

    /// <summary>Gap between the outer dot and each button; default 1.</summary>
    public float buttonsSeparation { get; set; } = 1f;

    /// <summary>One entry per page (null entries without a template).</summary>
    public IReadOnlyList<SwitchButton?> Indicators => indicators;

    /// <summary>The dot of the focused page.</summary>
    public SwitchButton? CurrentIndicator => currentIndicator;

    protected override void OnCreated() => Hook();

    protected override void OnStart() => Hook();

    private void Hook()
    {
        if (hooked is not null || slideList is null)
            return;
        hooked = slideList;
        hooked.ElementAdded += HandleSlideListElementAdded;
        hooked.FocusChange += HandleSlideListFocusChange;
        hooked.ListCleared += HandleSlideListListCleared;
        if (buttonNext is not null)
            buttonNext.ButtonUp += _ => hooked.SwitchToElementByOne(1);
        if (buttonPrevius is not null)
            buttonPrevius.ButtonUp += _ => hooked.SwitchToElementByOne(-1);
    }

    public void HandleSlideListElementAdded(ListElement element)
    {
        CreateIndicator();
        var shown = indicators.Count > 1;
        foreach (var dot in indicators)
            dot?.SceneObject.SetActive(shown);
        buttonNext?.SceneObject.SetActive(shown);
        buttonPrevius?.SceneObject.SetActive(shown);
        var list = hooked!;
        var index = Math.Abs(list.CalculateCurrentElement());
        if (index < list.Elements.Count)
            HandleSlideListFocusChange(list.Elements[index]);
    }

    public void HandleSlideListFocusChange(ListElement element)
    {
        var list = hooked!;
        if (list.movementBounds == SlideList.ElementMovementBounds.Rotation)
            return;
        var index = list.IndexOf(element);
        if (index < 0 || index >= indicators.Count)
            return;
        currentIndicator?.SetStateWithoutEvent(false);
        currentIndicator = indicators[index];
        currentIndicator?.SetStateWithoutEvent(true);
        ShowButton(buttonPrevius, index != 0);
        ShowButton(buttonNext, index != indicators.Count - 1);
    }

    public void HandleSlideListListCleared()
    {
        foreach (var dot in indicators)
        {
            if (dot.IsAlive())
                SceneObject.Destroy(dot!.SceneObject);
        }
        indicators.Clear();
        currentIndicator = null;
    }

    // A dot's first frame puts it back to its default state: the focused dot is switched on again.
    private void HandleDotInit(SwitchButton dot)
    {
        if (ReferenceEquals(dot, currentIndicator))
            dot.SetStateWithoutEvent(true);
    }

    private static void ShowButton(Button? button, bool show)
    {
        if (button is null)
            return;
        if (!show)
            button.SceneObject.SetActive(false);
        else if (!button.SceneObject.ActiveSelf)
            button.SceneObject.SetActive(true);
    }

    private void CreateIndicator()
    {
        SwitchButton? dot = null;
        if (indicatorModel is not null)
        {
            var copy = SceneObject.Instantiate(indicatorModel.SceneObject, Transform);
            Util.MoveToLayer(copy.Transform, SceneObject.Layer);
            dot = copy.GetComponent<SwitchButton>();
            indicatorSize = copy.GetComponent<GuiBoxCollider>() is { } box
                ? box.Size.X * copy.Transform.LossyScale.X
                : Util.CalculateObjectBounds(copy).Size.X;
            var index = indicators.Count;
            if (dot is not null)
            {
                dot.ButtonUp += _ => hooked?.SetCurrentElement(index);
                dot.Init += HandleDotInit;
            }
        }
        indicators.Add(dot);
        PlaceIndicators();
    }

    private void PlaceIndicators()
    {
        if (indicatorModel is null)
            return;
        var step = indicatorSize + separation;
        var start = -0.5f * indicators.Count * step;
        for (var i = 0; i < indicators.Count; i++)
        {
            if (indicators[i] is { } dot)
                dot.Transform.LocalPosition = new Vector3(start + indicatorSize / 2f + i * step, 0f, 0f);
        }
        PlaceButton(buttonNext, 1f, start);
        PlaceButton(buttonPrevius, -1f, start);
    }

    private void PlaceButton(Button? button, float side, float start)
    {
        if (button is null)
            return;
        var wasActive = button.SceneObject.ActiveSelf;
        if (!wasActive)
            button.SceneObject.SetActive(true);
        var half = Util.CalculateObjectBounds(button.SceneObject).Size.X / 2f;
        if (!wasActive)
            button.SceneObject.SetActive(false);
        button.Transform.LocalPosition = new Vector3(side * (-start + half + buttonsSeparation), 0f, 0f);
    }
}
