using Quelmar.Engine;

namespace Quelmar.Content.Models;

/// <summary>
/// The points of a gun model a holder needs: "Muzzle" at the barrel's end looking along the shot (+Z), and "Grip"
/// where the hand closes (the model's origin, +Z along the barrel, +Y up).
/// </summary>
public sealed class GunParts : Component
{
    public const string MuzzleName = "Muzzle";
    public const string GripName = "Grip";
    public const string BodyName = "Body";

    public Transform? Muzzle { get; internal set; }

    public Transform? Grip { get; internal set; }
}
