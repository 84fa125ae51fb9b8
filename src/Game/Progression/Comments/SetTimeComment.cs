using Curbside.Game.UI;

namespace Curbside.Game.Progression.Comments;

/// <summary>Writes a comment on the attempt's time (elapsed plus penalty) into the label of its object when the level ends.</summary>
public sealed class SetTimeComment : CommentSetter<ConditionalText>
{
    protected override string Kind => "Time";

    protected override string Comment(ConditionalText table, IResultSession attempt) =>
        table.GetText(attempt.ElapsedTime + attempt.PenaltyTime);
}
