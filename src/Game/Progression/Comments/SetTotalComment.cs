namespace Curbside.Game.Progression.Comments;

/// <summary>Writes a comment on the attempt's points and stars into the label of its object when the level ends.</summary>
public sealed class SetTotalComment : CommentSetter<TotalComments>
{
    protected override string Kind => "Total";

    protected override string Comment(TotalComments table, IResultSession attempt)
    {
        var score = attempt.Score;
        return table.GetText(score?.FinalScore ?? 0, score?.StarCount ?? 0);
    }
}
