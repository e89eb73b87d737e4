namespace Quelmar.Engine.Rendering;

/// <summary>
/// A component that knows its place in one of the render world's lists, so enabling and disabling it (pooled
/// effects do so many times a second) costs the same however long the list is.
/// </summary>
internal interface IRenderSlot
{
    /// <summary>Index in the list; -1 while not listed.</summary>
    int RenderSlot { get; set; }
}
