namespace Ostrel.Controls;

/// <summary>The city-life kit's two shared driving axes: steering and throttle, written by whichever control ran last.</summary>
public static class InputManager
{
#pragma warning disable CA2211 // The kit's axes are plain static fields by design.
    public static float a_Horizlontal;
    public static float a_Vertical;
#pragma warning restore CA2211
}
