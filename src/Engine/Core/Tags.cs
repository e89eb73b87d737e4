namespace Quelmar.Engine;

/// <summary>Entity tags are free texts; this is the one every entity starts with.</summary>
public static class Tags
{
    public const string Untagged = "Untagged";
}
