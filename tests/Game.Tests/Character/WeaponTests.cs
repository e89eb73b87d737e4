/*
 * Tests the guns from the trigger to the HUD: fire rate, rounds, spread, reloading, switching,
 * holstering and the aiming camera. Many tests start with Arm, which unlocks, tunes and selects a
 * gun and waits until the hands are ready to fire. Input pushed after that takes effect in the
 * next host frame. HoldFire finds shots by watching ShotsFired from frame to frame, while
 * LiveBullets counts the bullets present in the world. Slots are compared through WeaponID, where
 * -1 means unarmed.
 */
using System.Numerics;
using Quelmar.Engine.Input;

namespace Quelmar.Game.Tests.Character;

public sealed class WeaponTests
{
    /// <summary>
    /// One frame in seconds, about 0.0167, used to work out how much a single frame changes and how
    /// late a shot may come.
    /// </summary>
    private const double Frame = 1.0 / 60.0;

    /// <summary>Selects gun <paramref name="id"/> of the player's four, tuned first, and waits until the hands hold it.</summary>
    private static Weapon Arm(CharacterFixture f, int id, Action<Weapon>? tune = null)
    {
        var weapon = f.Character.Weapons[id]!;
        weapon.Unlocked = true;
        // Tuning comes before the selection, so the gun is never in hand with its untuned values.
        tune?.Invoke(weapon);
        f.Character.SelectWeapon(id);
        f.Seconds(1);
        Assert.Same(weapon, f.Character.WeaponInUse);
        // A gun whose hands are not yet up would spoil the timing of later shots, so a failed wait
        // is reported here and not in the calling test.
        Assert.True(f.Character.WeightIK > ThirdPersonController.FiringWeight);
        return weapon;
    }

    /// <summary>Holds the fire button for <paramref name="frames"/> frames; the game times of the shots fired.</summary>
    private static List<double> HoldFire(CharacterFixture f, Weapon weapon, int frames)
    {
        var times = new List<double>();
        // Counting starts from the present value, so shots fired earlier do not appear in the
        // list.
        var seen = weapon.ShotsFired;
        f.Host.Input.Push(InputEvent.MouseDown(MouseButton.Left));
        for (var i = 0; i < frames; i++)
        {
            f.Host.Frame();
            // Checked once after each frame, so a frame adds at most one time to the list, and
            // that time is the clock's after the frame.
            if (weapon.ShotsFired != seen)
            {
                seen = weapon.ShotsFired;
                times.Add(f.World.Clock.Time);
            }
        }

        // The release gets a frame of its own, so the button is up on return and the caller's next
        // press counts as a fresh one.
        f.Host.Input.Push(InputEvent.MouseUp(MouseButton.Left));
        f.Host.Frame();
        return times;
    }

    private static int LiveBullets(World world)
    {
        var n = 0;
        // Parked bullets are still found by the search although they are not in flight, so they
        // are counted as 0.
        foreach (var b in world.FindObjectsOfType<Bullet>())
        {
            n += b.IsParked ? 0 : 1;
        }

        return n;
    }

    [Theory]
    [InlineData(WeaponFireMode.Auto, 0.3f)]
    [InlineData(WeaponFireMode.SemiAuto, 0.3f)]
    [InlineData(WeaponFireMode.BoltAction, 0.5f)]
    [InlineData(WeaponFireMode.Shotgun, 0.85f)]
    public void Holding_fire_shoots_at_the_fire_rate_until_the_magazine_is_empty(WeaponFireMode mode, float rate)
    {
        using var f = CharacterFixture.Create();
        // Four rounds and no reserve: the gun runs dry after the fourth shot and cannot reload,
        // which fixes the expected count.
        var weapon = Arm(f, 1, w =>
        {
            w.FireMode = mode;
            w.Fire_Rate = rate;
            w.BulletsPerMagazine = 4;
            w.BulletsAmounts = 4;
            w.TotalBullets = 0;
        });

        // Holds the button for six intervals, for example about 108 frames at 0.3 s. Four shots
        // need just three intervals, so the rest of the time shows that no fifth shot follows.
        var shots = HoldFire(f, weapon, (int)(rate * 60 * 6));

        Assert.Equal(4, shots.Count);
        Assert.Equal(0, weapon.BulletsAmounts);
        for (var i = 1; i < shots.Count; i++)
        {
            var gap = shots[i] - shots[i - 1];
            // A shot can fall only on a frame, so it may come up to 2.5 frames late but not early.
            // At 0.3 s the gap must lie between 0.2999 and about 0.3417 s.
            Assert.InRange(gap, rate - 1e-4, rate + 2.5 * Frame);
        }
    }

    [Theory]
    [InlineData(WeaponFireMode.SemiAuto, true)]
    [InlineData(WeaponFireMode.Auto, false)]
    public void Only_a_semi_automatic_answers_a_fresh_press_before_its_fire_rate(WeaponFireMode mode, bool firesAtOnce)
    {
        using var f = CharacterFixture.Create();
        var weapon = Arm(f, 1, w =>
        {
            w.FireMode = mode;
            w.Fire_Rate = 0.3f;
        });

        // The two held frames, the release frame and the five idle ones make 8 frames. The second
        // press therefore comes well inside the 0.3 s interval, which lasts 18 frames.
        Assert.Single(HoldFire(f, weapon, 2));
        f.Host.Frames(5);
        var before = weapon.ShotsFired;
        f.Host.Input.Push(InputEvent.MouseDown(MouseButton.Left));
        f.Host.Frame();

        Assert.Equal(firesAtOnce ? before + 1 : before, weapon.ShotsFired);
    }

    /// <summary>
    /// The shotgun sends out six bullets for one round and opens the spread by 30 times the loss
    /// per shot: 30 * 0.02 = 0.6, against 0.02 for the other modes.
    /// </summary>
    [Theory]
    [InlineData(WeaponFireMode.Auto, 1, 1f)]
    [InlineData(WeaponFireMode.SemiAuto, 1, 1f)]
    [InlineData(WeaponFireMode.BoltAction, 1, 1f)]
    [InlineData(WeaponFireMode.Shotgun, 6, 30f)]
    public void A_shot_uses_one_round_spawns_its_bullets_and_opens_the_spread(WeaponFireMode mode, int bullets, float growth)
    {
        using var f = CharacterFixture.Create();
        var weapon = Arm(f, 1, w =>
        {
            w.FireMode = mode;
            w.LossOfAccuracyPerShot = 0.02f;
            // Without recovery the spread stays still, so the difference measured below comes from
            // the shot alone.
            w.Precision = 0f;
        });
        var spread = weapon.ShotErrorProbability;
        var rounds = weapon.BulletsAmounts;
        var live = LiveBullets(f.World);

        // Called directly, with no input and no frame in between, so the counts before and after
        // differ by exactly this one shot.
        weapon.Shot();

        Assert.Equal(rounds - 1, weapon.BulletsAmounts);
        Assert.Equal(live + bullets, LiveBullets(f.World));
        Assert.Equal(spread + growth * 0.02f, weapon.ShotErrorProbability, 4);
    }

    [Fact]
    public void The_spread_recovers_at_the_weapons_precision()
    {
        using var f = CharacterFixture.Create();
        var weapon = Arm(f, 1, w => w.Precision = 3f);
        // Set after Arm, because the second that Arm waits would already have brought the spread
        // down.
        weapon.ShotErrorProbability = 1f;
        f.Host.Frame();

        // One frame at precision 3 takes off 3/60, so the spread goes from 1 to 0.95.
        Assert.Equal(1f - 3f * (float)Frame, weapon.ShotErrorProbability, 3);
    }

    [Fact]
    public void Shotgun_spread_on_a_rotation_is_redrawn_when_it_cancels_out()
    {
        // The first draw pushes identity to exactly zero; the next ones are ordinary.
        var random = new ScriptedRandom([0.5f, 0.5f, 0.5f, 0f], seed: 3);
        // A zero quaternion cannot be normalised, so a length of 1 shows that the cancelled draw
        // was thrown away and another one used.
        var first = Weapon.JitterRotation(Quaternion.Identity, 1f, random);
        Assert.Equal(1f, first.Length(), 4);

        var rng = new Random(11);
        // Turns the start rotation by one degree per draw, through more than five full circles,
        // with a fixed seed so that a failing draw can be repeated.
        for (var i = 0; i < 2_000; i++)
        {
            var q = Weapon.JitterRotation(QuaternionUtil.Euler(10f, i, 0f), 1f, rng);
            Assert.True(float.IsFinite(q.W) && MathF.Abs(q.Length() - 1f) < 1e-4f, $"draw {i}: {q}");
        }
    }

    /// <summary>
    /// Rounds left in the magazine are not kept: 3 left and 150 in reserve become 10 and 140, and 3
    /// with 4 in reserve become 4 and 0, not 7. A full magazine or an empty reserve starts no
    /// reload and changes nothing.
    /// </summary>
    [Theory]
    [InlineData(3, 150, 10, 140)]
    [InlineData(3, 4, 4, 0)]
    [InlineData(10, 150, 10, 150)]
    [InlineData(3, 0, 3, 0)]
    public void Reload_takes_a_whole_magazine_from_the_reserve_or_what_is_left(int magazine, int reserve, int expectMagazine, int expectReserve)
    {
        using var f = CharacterFixture.Create();
        var weapon = Arm(f, 1, w =>
        {
            w.BulletsPerMagazine = 10;
            w.BulletsAmounts = magazine;
            w.TotalBullets = reserve;
        });

        f.Tap(Key.R);
        // Read right after the key press, because the 2.5 seconds below are long enough for the
        // reload to finish and clear the flag.
        var started = f.Character.IsReloading;
        f.Seconds(2.5);

        Assert.Equal(magazine < 10 && reserve > 0, started);
        Assert.False(f.Character.IsReloading);
        Assert.Equal((expectMagazine, expectReserve), (weapon.BulletsAmounts, weapon.TotalBullets));
    }

    [Fact]
    public void Holstering_lowers_the_gun_with_the_hands_before_it_goes_and_the_hud_lets_go_of_its_name()
    {
        using var f = CharacterFixture.Create();
        var pistol = Arm(f, 0);
        var name = f.Hud!.WeaponName!;
        Assert.Equal(pistol.WeaponName, name.Content);

        // One step down from slot 0 leads to unarmed.
        f.Host.Input.Push(InputEvent.Wheel(-1f));
        f.Host.Frame();
        f.Host.Frame();
        Assert.Null(f.Character.WeaponInUse);
        // The character has let go of the gun by now, but its entity must stay visible while the
        // hands come down; it is gone 0.6 s later.
        Assert.True(pistol.Entity.ActiveSelf, "the gun went in one frame");
        Assert.Equal(string.Empty, name.Content);

        f.Seconds(0.6);
        Assert.False(pistol.Entity.ActiveSelf);
        Assert.True(f.Character.WeightIK < 0.1f, $"the hands are still in the hold pose ({f.Character.WeightIK:0.00})");
    }

    /// <summary>
    /// Slot 2 is left out because it aims through a scope, which has its own test below.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void Aiming_over_the_shoulder_the_head_keeps_out_of_the_middle_of_the_view(int gun)
    {
        using var f = CharacterFixture.Create();
        Arm(f, gun);
        f.Host.Input.Push(InputEvent.MouseDown(MouseButton.Right));
        f.Host.Frame();
        f.Host.Input.Push(InputEvent.MouseUp(MouseButton.Right));
        f.Seconds(1);
        // The button was released a second ago, so aiming is switched by a click and does not need
        // the button held.
        Assert.True(f.Character.IsAiming);

        var camera = f.Pivot.mCamera!;
        // Measures from a point 0.08 m above the head bone and not from the bone itself.
        var head = f.Character.anim!.GetBone(Engine.Animation.HumanBone.Head)!.Position + new Vector3(0f, 0.08f, 0f);
        var screen = camera.WorldToScreenPoint(head);
        var width = f.World.ScreenWidth;
        // The head, about 0.24 m across, stays small and to the side, clear of the aim point in the middle.
        var edge = camera.WorldToScreenPoint(head + camera.Transform.Right * 0.12f);
        // The edge lies half a head to the right of the centre, so the distance is doubled. On a
        // screen 1280 wide, 60 pixels give 120 / 1280, about 0.09, which is under the limit of
        // 0.12.
        var across = MathF.Abs(edge.X - screen.X) * 2f / width;
        // A negative Z means the head is behind the camera and cannot be in the picture, so the
        // size and side limits apply only to a head in front.
        Assert.True(screen.Z < 0f || (across < 0.12f && edge.X < width * 0.35f), $"the head is {across:0.00} of the width across, its right edge at {edge.X / width:0.00}");
    }

    [Fact]
    public void Through_the_scope_the_camera_sees_past_its_own_rifle()
    {
        using var f = CharacterFixture.Create();
        var rifle = Arm(f, 2);
        // Guards the choice of slot: with any other aim mode the near plane checks below would
        // prove nothing.
        Assert.Equal(WeaponAimMode.Scope, rifle.AimMode);
        var near = f.Pivot.mCamera!.Near;

        f.Host.Input.Push(InputEvent.MouseDown(MouseButton.Right));
        f.Host.Frame();
        f.Host.Input.Push(InputEvent.MouseUp(MouseButton.Right));
        f.Seconds(0.5);
        Assert.True(f.Character.IsAiming);
        var muzzle = Vector3.Distance(f.Pivot.mCamera.Transform.Position, rifle.Shoot_Position!.Position);
        // What lies closer than the near plane is not drawn, so a plane beyond the muzzle keeps
        // the rifle out of its own view.
        Assert.True(f.Pivot.mCamera.Near > muzzle, $"near plane {f.Pivot.mCamera.Near:0.00} m, muzzle {muzzle:0.00} m away");

        f.Host.Input.Push(InputEvent.MouseDown(MouseButton.Right));
        f.Host.Frame();
        f.Host.Input.Push(InputEvent.MouseUp(MouseButton.Right));
        f.Seconds(0.5);
        // The second click ends aiming, and the near plane must return to exactly the value read
        // before it, or the normal view would stay clipped.
        Assert.Equal(near, f.Pivot.mCamera.Near);
    }

    [Fact]
    public void Holding_fire_on_an_empty_magazine_reloads()
    {
        using var f = CharacterFixture.Create();
        var weapon = Arm(f, 1, w =>
        {
            w.BulletsAmounts = 0;
            w.TotalBullets = 50;
        });

        // R is not pressed here; three frames of held fire on the empty magazine have to start the
        // reload.
        HoldFire(f, weapon, 3);
        Assert.True(f.Character.IsReloading);
        f.Seconds(2.5);

        Assert.Equal((weapon.BulletsPerMagazine, 50 - weapon.BulletsPerMagazine), (weapon.BulletsAmounts, weapon.TotalBullets));
    }

    [Theory]
    [InlineData("ragdoll")]
    [InlineData("locomotion off")]
    [InlineData("death")]
    public void A_reload_cut_off_before_its_clip_event_lets_the_player_switch_again(string cut)
    {
        using var f = CharacterFixture.Create();
        var weapon = Arm(f, 1, w => w.BulletsAmounts = 2);
        f.Tap(Key.R);
        // Makes sure a reload is under way, since cutting off one that never began would pass
        // unnoticed.
        Assert.True(f.Character.IsReloading);

        switch (cut)
        {
            case "ragdoll":
                f.Character.GetComponent<AdvancedRagdollController>()!.State = AdvancedRagdollController.RagdollState.Ragdolled;
                break;
            case "locomotion off":
                f.Character.DisableLocomotion();
                break;
            default:
                f.Character.Health = 0f;
                break;
        }

        f.Host.Frames(3);
        Assert.False(f.Character.IsReloading);
        // The cut came before the refill, so the magazine still has its 2 rounds.
        Assert.Equal(2, weapon.BulletsAmounts);
        f.Character._NextWeapon();
        // A switch is refused during a reload, so leaving slot 1 proves that the reload no longer
        // blocks the player.
        Assert.NotEqual(1, f.Character.WeaponID);
    }

    [Fact]
    public void Switching_skips_locked_weapons_forward_and_stops_at_unarmed_backward()
    {
        using var f = CharacterFixture.Create();
        var c = f.Character;
        c.Weapons[0]!.Unlocked = true;
        c.Weapons[2]!.Unlocked = true;
        var seen = new List<int>();
        for (var i = 0; i < 3; i++)
        {
            c._NextWeapon();
            seen.Add(c.WeaponID);
        }

        // These two steps are not recorded. They lead from unarmed over 0 to 2, the highest open
        // slot, where the way back begins.
        c._NextWeapon();
        c._NextWeapon();
        for (var i = 0; i < 3; i++)
        {
            c._PreviousWeapon();
            seen.Add(c.WeaponID);
        }

        // With slots 0 and 2 open, forward gives 0, 2 and then unarmed. Backward from 2 gives 0,
        // then -1, and a further step stays at -1 and does not wrap round to 2.
        Assert.Equal([0, 2, -1, 0, -1, -1], seen);
        f.Host.Frame();
        Assert.False(c.IsArmed);
        Assert.All(c.Weapons, w => Assert.False(w!.Entity.ActiveSelf));
    }

    [Fact]
    public void A_switch_while_reloading_only_turns_aiming_off()
    {
        using var f = CharacterFixture.Create();
        Arm(f, 1, w => w.BulletsAmounts = 1);
        f.Character.Weapons[2]!.Unlocked = true;
        f.Tap(Key.R);
        // Set after the reload has begun, so the switch below finds something to turn off.
        f.Character.IsAiming = true;

        f.Character._NextWeapon();

        Assert.False(f.Character.IsAiming);
        Assert.Equal(1, f.Character.WeaponID);
        Assert.True(f.Character.Weapons[1]!.Entity.ActiveSelf);
    }

    [Fact]
    public void The_wheel_and_the_number_keys_select_weapons()
    {
        using var f = CharacterFixture.Create();
        // With every slot open no step is skipped, so each wheel notch moves by exactly one.
        foreach (var w in f.Character.Weapons)
        {
            w!.Unlocked = true;
        }

        f.Host.Input.Push(InputEvent.Wheel(1f));
        f.Host.Frame();
        Assert.Equal(0, f.Character.WeaponID);
        // Number keys count from one and slots from zero, so Four selects slot 3.
        f.Tap(Key.Four);
        Assert.Equal(3, f.Character.WeaponID);
        f.Host.Input.Push(InputEvent.Wheel(-1f));
        f.Host.Frame();
        Assert.Equal(2, f.Character.WeaponID);
    }

    /// <summary>Returns the given draws first, then ordinary ones.</summary>
    private sealed class ScriptedRandom(float[] first, int seed) : Random(seed)
    {
        /// <summary>
        /// Index of the next scripted draw; it stops at the end of the array.
        /// </summary>
        private int _next;

        /// <summary>
        /// Scripted draws do not advance the seeded generator, so the ordinary ones begin at the
        /// start of its sequence.
        /// </summary>
        public override float NextSingle() => _next < first.Length ? first[_next++] : base.NextSingle();
    }
}
