namespace Curbside.Game.UI;

/// <summary>One block of the credits: a title and the names below it.</summary>
public sealed class CreditData(string title, IReadOnlyList<string> people)
{
    public string title { get; } = title;

    public IReadOnlyList<string> people { get; } = people;
}
