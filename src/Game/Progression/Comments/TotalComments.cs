using Curbside.Game.UI;

namespace Curbside.Game.Progression.Comments;

/// <summary>Cheering texts about the attempt's points and stars: group 0 (record) to 6 (fail).</summary>
public sealed class TotalComments : ConditionalText
{
    public string[][] Comments { get; set; } =
    [
        ["Record breaker!"],
        ["Perfect driving!", "Professional!", "That was epic!", "That's how to do it!"],
        ["Awesome job!", "Class driving!", "Pedal to the Metal!", "Superb!"],
        ["Not too bad!", "Nice driving!", "Skilful!", "Good performance!"],
        ["Improving... slowly!", "Nice going Grandma!", "Just... OK", "Good score!"],
        ["You can do better!", "That was close!", "Concentrate!", "Unlucky!"],
        ["More practice?", "Epic Fail!", "Try again", "We said \"go\""],
    ];

    public override string[][] Texts => Comments;

    /// <summary>Without the star count every value selects the last group.</summary>
    public override int ConditionSelector(float input) => 6;

    /// <summary>
    /// Without a star: 5 from 1000 points, else 6. With stars: 0 from 6000 points, 1 from 5000,
    /// 2 from 4000, 3 from 3000, 4 from 2000, 5 from 1000, else 6 (bounds inclusive).
    /// </summary>
    public static int ConditionSelector(int pointsTotal, int starCount)
    {
        if (starCount <= 0)
            return pointsTotal >= 1000 ? 5 : 6;
        return pointsTotal switch
        {
            >= 6000 => 0,
            >= 5000 => 1,
            >= 4000 => 2,
            >= 3000 => 3,
            >= 2000 => 4,
            >= 1000 => 5,
            _ => 6,
        };
    }

    public string GetText(int value, int starCount) => GetRandomText(Texts[ConditionSelector(value, starCount)]);
}
