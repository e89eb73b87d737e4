namespace Ostrel.Controls;

/// <summary>The kit's two shared input axes: the last writer wins; nothing clamps or smooths them.</summary>
public static class InputManager
{
    public static float a_Horizlontal;
    public static float a_Vertical;

    public static float GetHorizlontalAxis() => a_Horizlontal;

    public static float GetVerticalAxis() => a_Vertical;

    public static void SetHorizontalAxis(float amount) => a_Horizlontal = amount;

    public static void SetVerticalAxis(float amount) => a_Vertical = amount;

    /// <summary>Back to 0 when a scene unloads, so no axis carries into the next one.</summary>
    public static void Reset()
    {
        a_Horizlontal = 0f;
        a_Vertical = 0f;
    }
}
