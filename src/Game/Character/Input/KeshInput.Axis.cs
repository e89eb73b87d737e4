public static partial class KeshInput
{
    /// <summary>
    /// The Move axes stay within -1..1; the Rotate axes are not clamped.
    /// </summary>
    public enum Axis
    {
        MoveHorizontal = 0,
        MoveVertical = 1,
        RotateHorizontal = 2,
        RotateVertical = 3,
    }
}
