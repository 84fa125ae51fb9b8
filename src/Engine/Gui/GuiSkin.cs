/*
 * Holds the set of styles that controls fall back on, one property per control part plus a list of
 * extra named ones. Styles are shared objects that can be changed in place, so Copy duplicates
 * each of them to give a skin that can be edited on its own. FindStyle looks a style up by its
 * name, going through the properties by way of BuiltIn and then the custom list. A new style
 * property has to be added to both Copy and BuiltIn, or copies will hold its default and lookups
 * will miss it.
 */
namespace Curbside.Engine;

/// <summary>
/// The styles controls use when called without one. <see cref="Gui.Skin"/> starts as the GUI's
/// default skin each frame; changing one of its styles changes every control that uses it.
/// </summary>
public sealed class GuiSkin
{
    /// <summary>
    /// The names given here are what FindStyle compares against, not the property names. Assigning
    /// a style with another name to a property changes the name it is found under.
    /// </summary>
    public GuiStyle Box { get; set; } = new() { Name = "box" };

    public GuiStyle Label { get; set; } = new() { Name = "label" };

    public GuiStyle Button { get; set; } = new() { Name = "button" };

    public GuiStyle Toggle { get; set; } = new() { Name = "toggle" };

    public GuiStyle TextField { get; set; } = new() { Name = "textfield" };

    public GuiStyle TextArea { get; set; } = new() { Name = "textarea" };

    public GuiStyle Window { get; set; } = new() { Name = "window" };

    public GuiStyle HorizontalSlider { get; set; } = new() { Name = "horizontalslider" };

    public GuiStyle HorizontalSliderThumb { get; set; } = new() { Name = "horizontalsliderthumb" };

    public GuiStyle HorizontalScrollbar { get; set; } = new() { Name = "horizontalscrollbar" };

    public GuiStyle HorizontalScrollbarThumb { get; set; } = new() { Name = "horizontalscrollbarthumb" };

    public GuiStyle VerticalScrollbar { get; set; } = new() { Name = "verticalscrollbar" };

    public GuiStyle VerticalScrollbarThumb { get; set; } = new() { Name = "verticalscrollbarthumb" };

    public GuiStyle ScrollView { get; set; } = new() { Name = "scrollview" };

    /// <summary>Further named styles, found by <see cref="FindStyle"/>.</summary>
    public List<GuiStyle> CustomStyles { get; } = new();

    /// <summary>A deep copy (every style copied).</summary>
    public GuiSkin Copy()
    {
        // Each style goes through GuiStyle's copy constructor; assigning the references instead
        // would let an edit to the copy show up in this skin.
        var copy = new GuiSkin
        {
            Box = new GuiStyle(Box),
            Label = new GuiStyle(Label),
            Button = new GuiStyle(Button),
            Toggle = new GuiStyle(Toggle),
            TextField = new GuiStyle(TextField),
            TextArea = new GuiStyle(TextArea),
            Window = new GuiStyle(Window),
            HorizontalSlider = new GuiStyle(HorizontalSlider),
            HorizontalSliderThumb = new GuiStyle(HorizontalSliderThumb),
            HorizontalScrollbar = new GuiStyle(HorizontalScrollbar),
            HorizontalScrollbarThumb = new GuiStyle(HorizontalScrollbarThumb),
            VerticalScrollbar = new GuiStyle(VerticalScrollbar),
            VerticalScrollbarThumb = new GuiStyle(VerticalScrollbarThumb),
            ScrollView = new GuiStyle(ScrollView),
        };
        // The list has no setter, so the copy's own list is filled one style at a time, keeping
        // the order that decides which of two equal names is found.
        foreach (var s in CustomStyles)
            copy.CustomStyles.Add(new GuiStyle(s));
        return copy;
    }

    /// <summary>The built-in or custom style of that <see cref="GuiStyle.Name"/> (any letter case), or null.</summary>
    public GuiStyle? FindStyle(string name)
    {
        // Built-in styles are searched first, so a custom style named "Button" is hidden as long
        // as a built-in one is still called "button".
        foreach (var s in BuiltIn())
        {
            if (string.Equals(s.Name, name, StringComparison.OrdinalIgnoreCase))
                return s;
        }
        // Reached only when no built-in name matched. Find returns the first match in list order,
        // or null when there is none.
        return CustomStyles.Find(s => string.Equals(s.Name, name, StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>
    /// Reads the properties as the search advances, so a style assigned after construction is the
    /// one found, and the search stops reading at the first match. The order here decides which
    /// built-in wins if two share a name.
    /// </summary>
    private IEnumerable<GuiStyle> BuiltIn()
    {
        yield return Box;
        yield return Label;
        yield return Button;
        yield return Toggle;
        yield return TextField;
        yield return TextArea;
        yield return Window;
        yield return HorizontalSlider;
        yield return HorizontalSliderThumb;
        yield return HorizontalScrollbar;
        yield return HorizontalScrollbarThumb;
        yield return VerticalScrollbar;
        yield return VerticalScrollbarThumb;
        yield return ScrollView;
    }
}
