namespace Quelmar.Engine.Ui;

/// <summary>
/// Marks a dialog: while it shows, keyboard and pad focus stays on the widgets under it, and Esc (or the pad's
/// back button) presses its <see cref="CancelButton"/> or runs <see cref="OnCancel"/>.
/// </summary>
/// <remarks>
/// The topmost scope that holds a focusable widget wins; scopes with nothing to focus are passed over unless they are
/// <see cref="Modal"/>.
/// </remarks>
public sealed class FocusScope : Component
{
    /// <summary>Focused first when the scope opens; by default the first widget in reading order.</summary>
    public Component? FirstFocus { get; set; }

    /// <summary>
    /// Where the focus goes when this scope is next on top, before <see cref="FirstFocus"/>: kept when a dialog covers
    /// it; a window that hides itself for a dialog sets it to the button that opened the dialog.
    /// </summary>
    public Component? ReturnFocus { get; set; }

    /// <summary>Clicked on Esc or the pad's back button (the window's close or cancel button).</summary>
    public Button? CancelButton { get; set; }

    /// <summary>
    /// Counts even with nothing to focus (a full-screen map driven by its own keys): while it is on top, Esc is its
    /// and the widgets under it are out of the keys' reach.
    /// </summary>
    public bool Modal { get; set; }

    /// <summary>Run on Esc or the pad's back button when there is no <see cref="CancelButton"/>.</summary>
    public ActionList OnCancel { get; } = new("FocusScope.OnCancel");
}
