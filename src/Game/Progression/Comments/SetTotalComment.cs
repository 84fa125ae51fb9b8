using Curbside.Engine;
using Curbside.Game.UI;

namespace Curbside.Game.Progression.Comments;

/// <summary>Writes a comment on the attempt's points and stars into the label of its object when the level ends.</summary>
public sealed class SetTotalComment : Behaviour
{
    private IResultSession? session;
    private Label? label;

    /// <summary>The comment table of the own object, taken at the first frame.</summary>
    public TotalComments? ConditionalText { get; set; }

    public Label? Label => label.IsAlive() ? label : label = GetComponent<Label>();

    protected override void OnStart()
    {
        ConditionalText ??= GetComponent<TotalComments>();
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
            Log.Warning("Total comment without a comment table or label", this);
            return;
        }
        var score = (session ?? ResultSession.Current).Score;
        target.Text = ConditionalText.GetText(score?.FinalScore ?? 0, score?.StarCount ?? 0);
    }
}
