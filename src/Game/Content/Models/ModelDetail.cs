namespace Quelmar.Content.Models;

/// <summary>The three hand-made detail levels of an item model.</summary>
public enum ModelDetail
{
    Full,
    Reduced,
    Far,
}
