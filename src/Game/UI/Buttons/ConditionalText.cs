using Curbside.Engine;

namespace Curbside.Game.UI;

/// <summary>Maps a number to a group of texts (<see cref="ConditionSelector"/>) and picks one of the group at random.</summary>
public abstract class ConditionalText : Behaviour
{
    /// <summary>The groups of texts.</summary>
    public abstract string[][] Texts { get; }

    /// <summary>One text of the group that <paramref name="value"/> selects.</summary>
    public virtual string GetText(float value) => GetRandomText(Texts[ConditionSelector(value)]);

    /// <summary>One entry chosen uniformly at random; "" for an empty group.</summary>
    public virtual string GetRandomText(string[] texts) =>
        texts is { Length: > 0 } ? texts[Random.Shared.Next(texts.Length)] : "";

    /// <summary>The index in <see cref="Texts"/> of the group for <paramref name="input"/>.</summary>
    public abstract int ConditionSelector(float input);
}
