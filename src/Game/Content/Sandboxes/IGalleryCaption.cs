namespace Quelmar.Content.Sandboxes;

/// <summary>Something in a gallery with a caption to show over it.</summary>
public interface IGalleryCaption
{
    /// <summary>The caption; implementations keep it in a field and change it only when it changes.</summary>
    string Caption { get; }

    /// <summary>Draw the caption lit up (an event was just heard).</summary>
    bool Highlighted => false;
}
