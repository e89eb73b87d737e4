using System.Globalization;
using Quelmar.Engine;

namespace Quelmar.Content.CharacterSandbox;

/// <summary>Writes where the character ended up when the game quits ("Character at x y z"): replays compare it.</summary>
public sealed class CharacterPositionReport : Component
{
    public ThirdPersonController? Character { get; set; }

    public static string Line(System.Numerics.Vector3 p) => string.Create(CultureInfo.InvariantCulture, $"Character at {p.X:0.000} {p.Y:0.000} {p.Z:0.000}");

    protected override void OnApplicationQuit()
    {
        if (Character.Exists())
        {
            World.Log.Info(Line(Character.Transform.Position));
        }
    }
}
