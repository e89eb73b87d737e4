using System.Numerics;
using Quelmar.Content.City;
using Quelmar.Game.Tests.CityLife;
using Quelmar.Game.Tests.Support;
using Quelmar.Police;

namespace Quelmar.Game.Tests.Police;

[Collection(KitStatics.Name)]
public sealed class PoliceDrivingTests(ITestOutputHelper output)
{
    private const float Near = 30f;

    /// <summary>What a chase on the real city comes to, per police car from when it was put out.</summary>
    private sealed class ChaseProbe
    {
        private readonly Dictionary<PoliceCar, (double Placed, double Still, float Last)> _cars = [];

        public double Time;
        public float ClosingSum;
        public int ClosingSamples;
        public double WorstStuck;
        public string WorstStuckAt = string.Empty;
        public List<double> ReachTimes = [];
        public float OfficerNearest = float.MaxValue;
        public float CarNearest = float.MaxValue;
        public float Drift;
        public float OfficerSpacing = float.MaxValue;

        public float MeanClosing => ClosingSamples > 0 ? ClosingSum / ClosingSamples : 0f;

        public void Sample(PoliceDispatch dispatch, Vector3 player, double step, bool officersSettled)
        {
            Time += step;
            foreach (var car in dispatch.Cars)
            {
                if (!car.Entity.ActiveSelf || car.Car?.getRigidbody is not { } body)
                {
                    _cars.Remove(car);
                    continue;
                }

                var d = Flat(car.Transform.Position - player);
                CarNearest = MathF.Min(CarNearest, d);
                if (!_cars.TryGetValue(car, out var s))
                {
                    _cars[car] = (Time, 0, d);
                    continue;
                }

                if (d > Near)
                {
                    ClosingSum += (s.Last - d) / (float)step;
                    ClosingSamples++;
                    var still = new Vector2(body.Velocity.X, body.Velocity.Z).Length() < 1f ? s.Still + step : 0;
                    if (still > WorstStuck)
                    {
                        (WorstStuck, WorstStuckAt) = (still, $"{car.Entity.Name} at {car.Transform.Position}, up {car.Transform.Up.Y:F2}, {d:F0} m off");
                    }

                    s.Still = still;
                }
                else if (s.Placed >= 0)
                {
                    ReachTimes.Add(Time - s.Placed);
                    s.Placed = -1;
                }

                s.Last = d;
                _cars[car] = s;
            }

            if (!officersSettled)
            {
                return;
            }

            var officers = dispatch.Officers;
            for (var i = 0; i < officers.Count; i++)
            {
                if (!officers[i].Entity.ActiveSelf || officers[i].IsDown)
                {
                    continue;
                }

                var a = officers[i].Transform.Position;
                if (Flat(a - player) > 15f)
                {
                    continue;
                }

                OfficerNearest = MathF.Min(OfficerNearest, Flat(a - player));
                for (var j = i + 1; j < officers.Count; j++)
                {
                    if (officers[j].Entity.ActiveSelf && !officers[j].IsDown && Flat(officers[j].Transform.Position - player) < 15f)
                    {
                        OfficerSpacing = MathF.Min(OfficerSpacing, Flat(a - officers[j].Transform.Position));
                    }
                }
            }
        }

        private static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();
    }

    /// <summary>The city with the player put at <paramref name="standAt"/> (and let settle), never caught.</summary>
    private static (GameHost Fx, PoliceDispatch Dispatch, ThirdPersonController Player) City(Vector3 standAt, double settle)
    {
        var fx = new GameHost();
        CityScene.Register(fx.World);
        fx.Start(CityScene.SceneName);
        fx.Host.Seconds(1.5);
        var dispatch = fx.World.FindObjectOfType<PoliceDispatch>()!;
        var player = fx.World.FindObjectOfType<ThirdPersonController>()!;
        dispatch.CatchSeconds = float.PositiveInfinity;
        player.Transform.Position = standAt;
        fx.Host.Seconds(settle);
        return (fx, dispatch, player);
    }

    private ChaseProbe Chase(Vector3 standAt, double seconds)
    {
        var (host, dispatch, player) = City(standAt, 0.5);
        using var fx = host;
        var world = fx.World;
        var stood = player.Transform.Position;
        world.FindObjectOfType<WantedLevel>()!.SetStars(WantedLevel.MaxStars);
        var probe = new ChaseProbe();
        const double step = 0.25;
        for (var t = 0.0; t < seconds; t += step)
        {
            fx.Host.Seconds(step);
            player.Health = 100f;
            probe.Sample(dispatch, player.Transform.Position, step, t > seconds * 0.6);
            probe.Drift = MathF.Max(probe.Drift, new Vector2(player.Transform.Position.X - stood.X, player.Transform.Position.Z - stood.Z).Length());
        }

        Assert.Equal(0, world.ExceptionCount);
        output.WriteLine($"closing {probe.MeanClosing:F1} m/s, worst stuck {probe.WorstStuck:F1} s ({probe.WorstStuckAt}), {probe.ReachTimes.Count} cars within {Near} m " +
            $"(after {string.Join(", ", probe.ReachTimes.Select(r => r.ToString("F1")))} s), officers nearest {probe.OfficerNearest:F1} m, apart {probe.OfficerSpacing:F1} m, " +
            $"cars nearest {probe.CarNearest:F1} m, the player pushed {probe.Drift:F2} m");
        return probe;
    }

    /// <summary>
    /// Five stars on foot in the real city, from a standing start: the cars come along the lanes from out of view at
    /// city speed, round what is in the way, and several are near within half a minute with none held still for long;
    /// the officers who get there stand round the player, apart, beside them but not on them.
    /// </summary>
    [Fact]
    public void Five_stars_on_foot_the_cars_close_in_without_sticking_and_the_officers_ring_the_player()
    {
        var spawn = CityScene.Layout.Places.Spawn.Position;
        var probe = Chase(spawn + new Vector3(0f, 0.2f, 12f), 45);
        var early = probe.ReachTimes.Count(t => t <= 30);
        Assert.True(early >= 3, $"{early} cars within {Near} m within 30 s");
        // Backing off a queued car that presses on the nose crawls under 1 m/s for a while (7.5 s at worst here); a
        // car jammed for good stands still for the rest of the chase.
        Assert.True(probe.WorstStuck <= 10, $"a car stood still {probe.WorstStuck:F1} s on its way: {probe.WorstStuckAt}");
        Assert.True(probe.MeanClosing >= 3f, $"closing at {probe.MeanClosing:F1} m/s");
        Assert.True(probe.OfficerNearest < 3f, $"no officer came beside the player ({probe.OfficerNearest:F1} m)");
        Assert.True(probe.OfficerNearest >= PoliceOfficer.KeepOff - 0.2f, $"an officer pressed in to {probe.OfficerNearest:F1} m");
        Assert.True(probe.OfficerSpacing >= 2.5f, $"officers {probe.OfficerSpacing:F1} m apart");
        Assert.True(probe.CarNearest >= 2.8f, $"a car came to {probe.CarNearest:F1} m of the player");
        Assert.True(probe.Drift < 0.3f, $"the player was pushed {probe.Drift:F2} m");
    }

    /// <summary>
    /// A patrol car whose bumper has run onto a lamp post at a corner, the post between its nose rays (so they see
    /// nothing): it does not stand pushing on the post, but backs off it.
    /// </summary>
    [Fact]
    public void A_car_with_its_nose_on_a_lamp_post_backs_off_it()
    {
        var (host, dispatch, player) = City(CityScene.Layout.Places.Spawn.Position + new Vector3(0f, 0.2f, 12f), 0);
        using var fx = host;
        var world = fx.World;
        world.FindObjectOfType<WantedLevel>()!.SetStars(WantedLevel.MaxStars);
        PoliceCar? police = null;
        for (var i = 0; i < 40 && police == null; i++)
        {
            fx.Host.Seconds(0.25);
            police = dispatch.Cars.FirstOrDefault(c => c.Entity.ActiveSelf && c.Car?.getRigidbody != null);
        }

        Assert.NotNull(police);

        // The corner post by the junction near (100, 10), where the chase's cars came to stand, and the lane beyond it.
        var post = world.Physics.OverlapSphere(new Vector3(104.6f, 1f, 13f), 3f).Single(c => c.Entity.Name == "Lamp Post").Entity.Transform.Position;
        var lane = dispatch.CarNetwork.MinBy(w => Vector3.DistanceSquared(w.Transform.Position, post + new Vector3(-2.6f, 0f, 10.6f)))!;
        // Where the chase's car stood: on the pavement, its bumper on the post just right of its middle ray.
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(-0.386f, 0.922f));
        var start = post + new Vector3(0.67f, -0.02f, -2.33f);
        var body = police.Car!.getRigidbody!;
        police.Transform.Position = start;
        police.Transform.Rotation = rotation;
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        police.Car.DriveTo(lane);
        var (still, longest) = (0.0, 0.0);
        for (var t = 0; t < 40; t++)
        {
            fx.Host.Seconds(0.25);
            player.Health = 100f;
            still = new Vector2(body.Velocity.X, body.Velocity.Z).Length() < 1f ? still + 0.25 : 0;
            longest = Math.Max(longest, still);
        }

        Assert.Equal(0, world.ExceptionCount);
        Assert.True(longest <= 3, $"the car stood {longest:F2} s against the post, at {police.Transform.Position}");
    }
}
