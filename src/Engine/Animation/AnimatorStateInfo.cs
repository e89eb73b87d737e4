/*
 * Holds a layer's playback values as an immutable copy, so a stored one does not follow later
 * playback.
 */
namespace Quelmar.Engine.Animation;

/// <summary>What a layer plays now.</summary>
public readonly record struct AnimatorStateInfo(string Name, int NameId, float NormalizedTime, float Length, float Speed, bool Loop, string? Tag)
{
    public static AnimatorStateInfo None { get; } = new(string.Empty, 0, 0f, 0f, 0f, false, null);

    public bool IsName(string name) => Name == name;

    /// <summary>
    /// Case-sensitive; a null Tag matches no string, not even an empty one.
    /// </summary>
    public bool IsTag(string tag) => Tag == tag;
}
