namespace Quelmar.Engine.Animation;

/// <summary>How a transition condition compares its parameter.</summary>
public enum ConditionMode
{
    /// <summary>Bool or trigger is set.</summary>
    If,

    /// <summary>Bool or trigger is clear.</summary>
    IfNot,
    Greater,
    Less,
    Equals,
    NotEqual,
}
