namespace Quelmar.Engine.Ui;

/// <summary>Which keys move the focus outside dialogs (inside a dialog all of them do).</summary>
[Flags]
public enum NavigationKeys
{
    None = 0,

    /// <summary>Up and down arrows, and Enter to press.</summary>
    UpDown = 1,

    /// <summary>Left and right arrows, and Enter to press.</summary>
    LeftRight = 2,

    /// <summary>Tab and Shift+Tab, and Enter to press.</summary>
    Tab = 4,

    /// <summary>The pad's d-pad and left stick, and A to press.</summary>
    Pad = 8,

    All = UpDown | LeftRight | Tab | Pad,
}
