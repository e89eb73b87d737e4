namespace Quelmar.Engine.Rendering;

/// <summary>Names one placed decal; it stops naming anything once its slot is reused.</summary>
public readonly record struct DecalHandle(int Slot, int Generation)
{
    public static readonly DecalHandle None = new(-1, 0);
}
