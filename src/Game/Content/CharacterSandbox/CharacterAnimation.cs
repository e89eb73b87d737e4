using Quelmar.Content.Humanoid;
using Quelmar.Engine.Animation;

namespace Quelmar.Content.CharacterSandbox;

/// <summary>
/// The character's animator controller on the humanoid clip library. Base layer (with the foot IK pass):
/// unarmed locomotion by "velocity", armed strafing by "vertical" and "horizontal", crouching, jump / fall /
/// land, roll, die and the two get-ups. Layer 1 is the armed upper body, weighted by the character.
/// </summary>
/// <remarks>
/// Punches are a combo on the base layer: "punch" starts the right, another press during it chains the left, and
/// one more the uppercut. Layer 1 aims, and plays "Fire" (cross-faded to by the controller on every shot),
/// "Reload" ("reload") and "Pull Bolt" ("pullbolt") over it.
/// </remarks>
public static class CharacterAnimation
{
    public const string Locomotion = "Locomotion";
    public const string ArmedLocomotion = "Armed Locomotion";
    public const string Crouch = "Crouch";
    public const string Jump = "Jump";
    public const string Fall = "Fall";
    public const string Land = "Land";
    public const string Roll = "Roll";
    public const string Die = "Die";
    public const string Drive = "Drive";
    public const string GetUpFromBelly = "Get Up From Belly";
    public const string GetUpFromBack = "Get Up From Back";
    public const string ArmedLayer = "Armed";
    public const string Aim = "Aim";
    public const string Fire = "Fire";
    public const string Reload = "Reload";
    public const string PullBolt = "Pull Bolt";
    public const string PunchRight = "Punch Right";
    public const string PunchLeft = "Punch Left";
    public const string Uppercut = "Uppercut";

    private static readonly Lazy<AnimatorController> s_controller = new(Build);

    /// <summary>Shared by every character (each animator keeps its own values).</summary>
    public static AnimatorController Controller => s_controller.Value;

    private static AnimatorController Build()
    {
        var c = new AnimatorController("Third Person Character")
            .AddFloat("velocity").AddFloat("vertical").AddFloat("horizontal").AddFloat("bodyrotation")
            .AddBool("crouched").AddBool("isgrounded", true).AddBool("jumping").AddBool("running").AddBool("armed").AddBool("driving").AddFloat("vehicletype")
            .AddTrigger("die").AddTrigger("roll").AddTrigger("punch").AddTrigger("reload").AddTrigger("pullbolt");

        var layer = c.AddLayer("Base", ikPass: true);
        // Thresholds are speed factors: 0.5 walks at the walk clip's pace (1.5 m/s), 1.5 runs at the run's (4.5 m/s).
        var locomotion = layer.AddState(Locomotion, new BlendTree("Pace", BlendTreeType.Simple1D, "velocity")
            .Add(HumanoidClips.Idle, 0f)
            .Add(HumanoidClips.Walk, 0.5f)
            .Add(HumanoidClips.Run, 1.5f));
        // Ground friction takes a little off the body's speed (more when walking): the steps follow it.
        locomotion.Speed = 0.95f;
        // Armed: strafing by the velocity along and across the view, in units a second.
        var armed = layer.AddState(ArmedLocomotion, new BlendTree("Strafe", BlendTreeType.Freeform2D, "horizontal", "vertical")
            .Add(HumanoidClips.Idle, new System.Numerics.Vector2(0f, 0f))
            .Add(HumanoidClips.Walk, new System.Numerics.Vector2(0f, 1.5f))
            .Add(HumanoidClips.Run, new System.Numerics.Vector2(0f, 4.5f))
            .Add(HumanoidClips.WalkBack, new System.Numerics.Vector2(0f, -1.5f))
            .Add(HumanoidClips.StrafeLeft, new System.Numerics.Vector2(-1.5f, 0f))
            .Add(HumanoidClips.StrafeRight, new System.Numerics.Vector2(1.5f, 0f)));
        var crouch = layer.AddState(Crouch, new BlendTree("Crouch", BlendTreeType.Simple1D, "velocity")
            .Add(HumanoidClips.CrouchIdle, 0f)
            .Add(HumanoidClips.CrouchWalk, 0.5f));
        // The crouch walk steps at 1.2 m/s; the character crouch-walks at 1.5.
        crouch.Speed = 1.25f;
        var jump = layer.AddState(Jump, HumanoidClips.JumpUp);
        var fall = layer.AddState(Fall, HumanoidClips.Fall);
        var land = layer.AddState(Land, HumanoidClips.Land);
        var roll = layer.AddState(Roll, HumanoidClips.Roll);
        var die = layer.AddState(Die, HumanoidClips.Die);
        var belly = layer.AddState(GetUpFromBelly, HumanoidClips.GetUpFromBelly);
        var back = layer.AddState(GetUpFromBack, HumanoidClips.GetUpFromBack);
        layer.DefaultState = locomotion;

        locomotion.AddTransition(armed).When("armed").Fade(0.25f);
        armed.AddTransition(locomotion).When("armed", ConditionMode.IfNot).Fade(0.25f);
        foreach (var standing in new[] { locomotion, armed })
        {
            standing.AddTransition(crouch).When("crouched").Fade(0.25f);
            standing.AddTransition(jump).When("jumping").Fade(0.1f);
            standing.AddTransition(fall).When("isgrounded", ConditionMode.IfNot).When("jumping", ConditionMode.IfNot).Fade(0.2f);
        }

        crouch.AddTransition(armed).When("crouched", ConditionMode.IfNot).When("armed").Fade(0.25f);
        crouch.AddTransition(locomotion).When("crouched", ConditionMode.IfNot).Fade(0.25f);
        crouch.AddTransition(jump).When("jumping").Fade(0.1f);
        crouch.AddTransition(fall).When("isgrounded", ConditionMode.IfNot).When("jumping", ConditionMode.IfNot).Fade(0.2f);

        jump.AddTransition(land).When("isgrounded").When("jumping", ConditionMode.IfNot).Fade(0.1f);
        jump.AddTransition(fall).AtExitTime(0.95f).Fade(0.2f);
        fall.AddTransition(land).When("isgrounded").Fade(0.1f);
        // Landing on the run goes straight on running; standing, the landing plays out.
        land.AddTransition(locomotion).AtExitTime(0.2f).When("velocity", ConditionMode.Greater, 0.6f).When("armed", ConditionMode.IfNot).Fade(0.15f);
        land.AddTransition(armed).AtExitTime(0.7f).When("armed").Fade(0.2f);
        land.AddTransition(locomotion).AtExitTime(0.7f).Fade(0.2f);

        layer.AddAnyStateTransition(roll).When("roll").Fade(0.1f);
        roll.AddTransition(armed).AtExitTime(0.9f).When("armed").Fade(0.15f);
        roll.AddTransition(locomotion).AtExitTime(0.9f).Fade(0.15f);
        layer.AddAnyStateTransition(die).When("die").Fade(0.15f);
        // Seated in a kit vehicle: the car's seat or the motorcycle's, by "vehicletype".
        var drive = layer.AddState(Drive, new BlendTree("Seat", BlendTreeType.Simple1D, "vehicletype")
            .Add(HumanoidClips.SitInCar, 0f)
            .Add(HumanoidClips.RideMotorcycle, 1f));
        layer.AddAnyStateTransition(drive).When("driving").Fade(0.2f);
        drive.AddTransition(locomotion).When("driving", ConditionMode.IfNot).Fade(0.2f);
        belly.AddTransition(locomotion).AtExitTime(0.95f).Fade(0.2f);
        back.AddTransition(locomotion).AtExitTime(0.95f).Fade(0.2f);

        AddPunches(layer, locomotion, crouch);
        AddArmed(c.AddLayer(ArmedLayer, 0f, BoneMask.UpperBody));
        return c;
    }

    private static void AddPunches(AnimatorLayer layer, AnimatorState locomotion, AnimatorState crouch)
    {
        var right = layer.AddState(PunchRight, HumanoidClips.PunchRight);
        var left = layer.AddState(PunchLeft, HumanoidClips.PunchLeft);
        var upper = layer.AddState(Uppercut, HumanoidClips.Uppercut);
        locomotion.AddTransition(right).When("punch").Fade(0.08f);
        crouch.AddTransition(right).When("punch").Fade(0.12f);
        // A press after the blow chains the next one; otherwise the guard drops back into walking.
        right.AddTransition(left).AtExitTime(0.4f).When("punch").Fade(0.08f);
        left.AddTransition(upper).AtExitTime(0.4f).When("punch").Fade(0.08f);
        upper.AddTransition(right).AtExitTime(0.5f).When("punch").Fade(0.1f);
        foreach (var blow in new[] { right, left, upper })
        {
            blow.AddTransition(locomotion).AtExitTime(0.9f).Fade(0.15f);
        }
    }

    private static void AddArmed(AnimatorLayer armed)
    {
        var aim = armed.AddState(Aim, HumanoidClips.Aim);
        var fire = armed.AddState(Fire, HumanoidClips.Fire);
        var reload = armed.AddState(Reload, HumanoidClips.Reload);
        var bolt = armed.AddState(PullBolt, HumanoidClips.PullBolt);
        armed.DefaultState = aim;
        armed.AddAnyStateTransition(reload).When("reload").Fade(0.15f);
        armed.AddAnyStateTransition(bolt).When("pullbolt").Fade(0.1f);
        fire.AddTransition(aim).AtExitTime(0.9f).Fade(0.1f);
        reload.AddTransition(aim).AtExitTime(0.95f).Fade(0.2f);
        bolt.AddTransition(aim).AtExitTime(0.95f).Fade(0.15f);
    }
}
