using Quelmar.Engine;
using Quelmar.Engine.Ui;

namespace Quelmar.Content.Vehicles;

/// <summary>
/// The sandbox's way into the tank or the helicopter without an offer: standing next to it on foot, the
/// enter-vehicle key (E or F) gets in at once.
/// </summary>
public sealed class VehicleDirectEntry : Component
{
    public VehicleSetUp? SetUp;
    public ThirdPersonController? Character;
    public float Radius = 5.5f;
    public Text? Hint;
    public string HintText = "Press [E] to get in";

    protected override void OnUpdate()
    {
        var near = SetUp.Exists() && World.Clock.FrameCount > SetUp.ExitedFrame && Character.Exists() && !Character.IsDriving && !Character.IsDead && PlayerActionState.IsWalking
            && System.Numerics.Vector3.DistanceSquared(Character.Transform.Position, SetUp.Transform.Position) < Radius * Radius;
        if (Hint != null && near != (Hint.Content == HintText))
        {
            Hint.Content = near ? HintText : string.Empty;
        }

        if (near && KeshInput.GetButtonDown(KeshInput.Buttons.EnterVehicleButton))
        {
            SetUp!.EnterVehicle();
        }
    }
}
