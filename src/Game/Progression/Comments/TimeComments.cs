/*
 * Supplies grouped texts as a ConditionalText, the component type SetTimeComment looks up on its
 * own object when it starts.
 */
using Curbside.Game.UI;

namespace Curbside.Game.Progression.Comments;

/// <summary>Cheering texts about the attempt's time; every time selects the first group.</summary>
public sealed class TimeComments : ConditionalText
{
    /// <summary>
    /// The outer index is the group number, the inner array that group's alternative wordings.
    /// </summary>
    public string[][] Comments { get; set; } =
    [
        ["Superspeedy!", "You racer!", "You smoked it!", "Top time!"],
        ["Fast driving!", "Have a star!", "Professional!", "Always in time!"],
        ["Speed up!", "Slowcoach!", "Leisurely!", "Go faster!"],
        ["Too slow!", "Out of time!", "It's the button\non the right!", "Tea break?"],
    ];

    /// <summary>
    /// Read through on each access, so an array assigned to Comments later is used.
    /// </summary>
    public override string[][] Texts => Comments;

    public override int ConditionSelector(float input) => 0;
}
