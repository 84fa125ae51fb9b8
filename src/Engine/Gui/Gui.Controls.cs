namespace Curbside.Engine;

public static partial class Gui
{
    /// <summary>Text in <paramref name="position"/> (default style: the skin's label).</summary>
    public static void Label(Rect position, GuiContent content, GuiStyle? style = null)
    {
        var c = GuiContext.ForCall(nameof(Label));
        c?.DoLabel(position, content, style ?? c.Skin.Label);
    }

    /// <summary>A background with text (default style: the skin's box).</summary>
    public static void Box(Rect position, GuiContent content, GuiStyle? style = null)
    {
        var c = GuiContext.ForCall(nameof(Box));
        c?.DoLabel(position, content, style ?? c.Skin.Box);
    }

    /// <summary>True in the frame the primary button is released over the button after being pressed on it.</summary>
    public static bool Button(Rect position, GuiContent content, GuiStyle? style = null)
    {
        var c = GuiContext.ForCall(nameof(Button));
        return c is not null && c.DoButton(position, content, style ?? c.Skin.Button, repeat: false);
    }

    /// <summary>True in every frame the button is held pressed with the pointer on it (the frame of the press included).</summary>
    public static bool RepeatButton(Rect position, GuiContent content, GuiStyle? style = null)
    {
        var c = GuiContext.ForCall(nameof(RepeatButton));
        return c is not null && c.DoButton(position, content, style ?? c.Skin.Button, repeat: true);
    }

    /// <summary>A check box (or, with a button style, a button that stays in); a click flips the value.</summary>
    public static bool Toggle(Rect position, bool value, GuiContent content, GuiStyle? style = null)
    {
        var c = GuiContext.ForCall(nameof(Toggle));
        return c is null ? value : c.DoToggle(position, value, content, style ?? c.Skin.Toggle);
    }

    /// <summary>A slider between <paramref name="leftValue"/> and <paramref name="rightValue"/>; returns the value, clamped while dragged.</summary>
    public static float HorizontalSlider(Rect position, float value, float leftValue, float rightValue, GuiStyle? slider = null, GuiStyle? thumb = null)
    {
        var c = GuiContext.ForCall(nameof(HorizontalSlider));
        return c is null ? value : c.DoSlider(position, value, leftValue, rightValue, slider ?? c.Skin.HorizontalSlider, thumb ?? c.Skin.HorizontalSliderThumb);
    }

    /// <summary>Buttons in a grid of <paramref name="xCount"/> columns, one of which is chosen; returns the chosen index.</summary>
    public static int SelectionGrid(Rect position, int selected, IReadOnlyList<string> texts, int xCount, GuiStyle? style = null) =>
        SelectionGrid(position, selected, ToContents(texts), xCount, style);

    public static int SelectionGrid(Rect position, int selected, IReadOnlyList<GuiContent> contents, int xCount, GuiStyle? style = null)
    {
        var c = GuiContext.ForCall(nameof(SelectionGrid));
        return c is null ? selected : c.DoSelectionGrid(position, selected, contents, xCount, style ?? c.Skin.Button);
    }

    internal static GuiContent[] ToContents(IReadOnlyList<string>? texts)
    {
        if (texts is null)
            return Array.Empty<GuiContent>();
        var contents = new GuiContent[texts.Count];
        for (var i = 0; i < contents.Length; i++)
            contents[i] = texts[i];
        return contents;
    }
}
