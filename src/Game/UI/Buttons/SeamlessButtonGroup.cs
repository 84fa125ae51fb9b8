namespace Curbside.Game.UI;

/// <summary>A row of buttons one finger slides across (the steering arrows): the button under the finger is held.</summary>
public sealed class SeamlessButtonGroup : SeamlessGroup
{
    /// <summary>The members' touch targets.</summary>
    public ObserverCollider?[] controlls { get; set; } = [];

    protected override IReadOnlyList<ObserverCollider?> MemberTargets => controlls;
}
