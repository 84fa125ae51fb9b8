using Curbside.Engine;
using Curbside.Game.UI;

namespace Curbside.Game.Progression.Comments;

/// <summary>
/// Writes a comment chosen from the comment table <typeparamref name="TTable"/> on its own object
/// into the label of that object when the level ends; subclasses pick the comment from the attempt.
/// </summary>
public abstract class CommentSetter<TTable> : Behaviour
    where TTable : Component
{
    private IResultSession? session;
    private Label? label;

    /// <summary>The comment table of the own object, taken at the first frame.</summary>
    public TTable? ConditionalText { get; set; }

    public Label? Label => label.IsAlive() ? label : label = GetComponent<Label>();

    /// <summary>What the warning calls this comment when its table or label is missing.</summary>
    protected abstract string Kind { get; }

    protected override void OnStart()
    {
        ConditionalText ??= GetComponent<TTable>();
        session = ResultSession.Current;
        session.GameFinished += HandleGameFinished;
    }

    protected override void OnDestroyed()
    {
        if (session is { IsPresent: true })
            session.GameFinished -= HandleGameFinished;
    }

    public void HandleGameFinished()
    {
        if (ConditionalText is null || Label is not { } target)
        {
            Log.Warning($"{Kind} comment without a comment table or label", this);
            return;
        }
        target.Text = Comment(ConditionalText, session ?? ResultSession.Current);
    }

    protected abstract string Comment(TTable table, IResultSession attempt);
}
