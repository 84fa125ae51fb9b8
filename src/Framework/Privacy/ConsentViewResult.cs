namespace Curbside.Framework.Privacy;

/// <summary>
/// What a consent view (or an ask of the consent service) answered: the kinds with their new
/// statuses, or an error text. Exactly one of the two is set.
/// </summary>
public sealed class ConsentViewResult
{
    public ConsentViewResult(IReadOnlyList<ConsentState> consentsStates)
    {
        ConsentsStates = consentsStates ?? throw new ArgumentNullException(nameof(consentsStates));
    }

    public ConsentViewResult(string error)
    {
        Error = error ?? throw new ArgumentNullException(nameof(error));
    }

    /// <summary>Why the view did not answer; null when it did.</summary>
    public string? Error { get; }

    /// <summary>The answered states; null when <see cref="Error"/> is set.</summary>
    public IReadOnlyList<ConsentState>? ConsentsStates { get; }

    /// <summary>True when <see cref="Error"/> holds a text.</summary>
    public bool IsFailed => !string.IsNullOrEmpty(Error);

    public override string ToString() => IsFailed ? "error: " + Error : string.Join(", ", ConsentsStates!.Select(s => s.ConsentType + " " + s.ConsentStatus));
}
