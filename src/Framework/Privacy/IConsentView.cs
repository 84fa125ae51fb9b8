namespace Curbside.Framework.Privacy;

/// <summary>
/// A way of asking the player for consent. The consent service creates a new instance (by its
/// type name in the node "consent", parameterless constructor) for every showing.
/// </summary>
public interface IConsentView
{
    /// <summary>The kinds this view can ask for.</summary>
    ConsentType SupportedConsentTypes { get; }

    /// <summary>
    /// Asks for the kinds in <paramref name="states"/>, each given with its current status; answers
    /// the kinds with their new statuses, or an error.
    /// </summary>
    Task<ConsentViewResult> Show(IReadOnlyList<ConsentState> states);
}
