using System.Numerics;
using AdditionalFiles.Scripts.Game.MissionFolder;
using AdditionalFiles.Scripts.Game.MissionFolder.DialogueFolder;
using Quelmar.CityMap;
using Quelmar.Content.Missions;
using Quelmar.Content.Models;
using Quelmar.Content.Music;
using Quelmar.Content.Offers;
using Quelmar.Content.Vehicles;
using Quelmar.Engine;
using Quelmar.Engine.Physics;
using Quelmar.Engine.Rendering;
using Quelmar.Scenes;
using Quelmar.UI;
using static Quelmar.Content.Missions.MissionPlaces;

namespace Quelmar.Content.City;

// What the player does in the built city: the story at its places, the garage's car beside the spawn and kit
// vehicles about the districts, the tank at the depot, the helicopter on the roof with a lift up to it, the ad
// breaks and offers, the shared pause menu and the music.
public static partial class CityScene
{
    public const string LiftDownName = "Roof Lift (street)";
    public const string LiftUpName = "Roof Lift (roof)";

    /// <summary>How many of the generated driveways' parked cars are kit cars the player can take.</summary>
    public const int KitDriveways = 4;

    /// <summary>The garage's car stands on the pavement this far south of the spawn point, nose south.</summary>
    public static Vector3 ChosenCarSpot => Layout.Places.Spawn.Position + new Vector3(0f, 0f, -5.5f);

    /// <summary>Kit cars (true) and motorcycles (false) on open ground about the districts: the quay, the plaza, the park's ring path.</summary>
    public static IReadOnlyList<(Vector3 At, float Yaw, bool Car)> KitSpots { get; } = BuildKitSpots();

    /// <summary>The story's places in this city: each on a pavement, plaza, quay or park path of its district.</summary>
    public static MissionPlaces StoryPlaces(CityLayout layout)
    {
        ArgumentNullException.ThrowIfNull(layout);
        var places = Defaults();
        var spawn = layout.Places.Spawn.Position;
        var lake = layout.LakeCentre;
        var quay = CityGenerator.QuayMiddle;
        var h = CityGenerator.PavementHeight;

        // Downtown: Rosa beside the spawn point, the depot up the same pavement, the market on the plaza, City Hall
        // by the towers to the north-east.
        places.Set(RosasGarage, spawn + new Vector3(0f, 0f, 2f), "downtown");
        places.Set(CourierDepot, spawn + new Vector3(0f, 0f, 18f), "downtown");
        // In the aisle between the online night market's two rows of stalls.
        places.Set(MarketSquare, layout.Plaza.Centre(h) + new Vector3(5f, 0f, 0f), "downtown");
        places.Set(CityHall, NearestPavement(layout, new Vector3(300f, h, 300f)), "downtown");
        // The port: its quay, from the office in the north to the lighthouse at the far south end.
        places.Set(HarbourOffice, new Vector3(quay, h, -110f), "port");
        places.Set(NorthPier, new Vector3(quay, h, -24f), "port");
        places.Set(FishMarket, new Vector3(quay, h, -210f), "port");
        places.Set(Lighthouse, new Vector3(quay, h, -410f), "port");
        // The park: round the lake on its ring path.
        places.Set(ParkFountain, OnRingPath(lake, layout.LakeRadii, MathF.PI * 0.5f), "park");
        places.Set(OldOak, OnRingPath(lake, layout.LakeRadii, MathF.PI), "park");
        places.Set(Boathouse, OnRingPath(lake, layout.LakeRadii, MathF.PI * 1.5f), "park");
        // The residential streets to the north-west.
        places.Set(NightClub, NearestPavement(layout, new Vector3(-120f, h, 300f)), "residential");
        places.Set(TrainYard, NearestPavement(layout, new Vector3(-340f, h, 60f)), "residential");
        return places;
    }

    /// <summary>The nearest point on any pavement's walking line.</summary>
    public static Vector3 NearestPavement(CityLayout layout, Vector3 wish)
    {
        ArgumentNullException.ThrowIfNull(layout);
        var best = wish;
        var bestDistance = float.MaxValue;
        foreach (var p in layout.Streets.Pavements)
        {
            var along = p.End - p.Start;
            var t = along.LengthSquared() > 0f ? Math.Clamp(Vector3.Dot(wish - p.Start, along) / along.LengthSquared(), 0.05f, 0.95f) : 0f;
            var point = p.PointAt(t);
            var d = Vector3.DistanceSquared(point with { Y = 0f }, wish with { Y = 0f });
            if (d < bestDistance)
            {
                bestDistance = d;
                best = point;
            }
        }

        return best;
    }

    // The middle of the lake's ring path (8 m out from the shore).
    private static Vector3 OnRingPath(Vector3 lake, Vector2 radii, float angle)
        => new(lake.X + MathF.Cos(angle) * (radii.X + 8f), CityGenerator.PavementHeight, lake.Z + MathF.Sin(angle) * (radii.Y + 8f));

    private static List<(Vector3 At, float Yaw, bool Car)> BuildKitSpots()
    {
        var h = CityGenerator.PavementHeight;
        var quay = CityGenerator.QuayMiddle;
        var spots = new List<(Vector3, float, bool)>
        {
            (new Vector3(quay - 1f, h, -34f), 0f, true),
            (new Vector3(quay - 1f, h, -120f), 180f, true),
            (new Vector3(quay - 1f, h, -300f), 0f, false),
            (new Vector3(quay - 1f, h, 120f), 180f, true),
            (Layout.Plaza.Centre(h) + new Vector3(30f, 0f, -20f), 90f, true),
            (Layout.Plaza.Centre(h) + new Vector3(28f, 0f, -14f), 90f, false),
            (OnRingPath(Layout.LakeCentre, Layout.LakeRadii, MathF.PI * 0.25f), 135f, false),
            (OnRingPath(Layout.LakeCentre, Layout.LakeRadii, MathF.PI * 1.25f), 315f, true),
        };
        var n = 0;
        foreach (var p in Layout.Places.Of(CityPlaceKind.ParkedCar))
        {
            // Every fifth driveway, so they spread down the residential streets.
            if (n++ % 5 == 0 && spots.Count < 8 + KitDriveways)
            {
                spots.Add((p.Position, p.Yaw, n % 2 == 1));
            }
        }

        return spots;
    }

    /// <summary>The generated parked cars that kit cars stand in for (not drawn as scenery).</summary>
    private static bool IsKitDriveway(Vector3 at)
    {
        foreach (var spot in KitSpots)
        {
            if (Vector3.DistanceSquared(spot.At, at) < 0.01f)
            {
                return true;
            }
        }

        return false;
    }

    private static void InstallPlay(World world, GameManagerAndUI hud, ThirdPersonController player, SceneLoader loader)
    {
        // Started on its own (--scene City), the city makes the analytics, wallet and advertising the boot would have.
        if (!Analytics.FirebaseService.Instance.Exists())
        {
            world.CreateEntity("AppAnalytics").AddComponent<Analytics.FirebaseService>().Initialize();
        }

        world.CreateEntity("Services").AddComponent<Menu.StandaloneServices>(s => s.AdOverlay = static (w, ads) => Ads.AdOverlayView.Create(w, ads));
        var missions = CityMissions.Install(world, StoryPlaces(Layout), player);
        // Where the player ended, on quitting: what a replay checks.
        player.Entity.AddComponent(new CharacterSandbox.CharacterPositionReport { Character = player });
        var vehicles = VehicleInstall.Into(world, player, hud);
        var chosen = Menu.StoredIndex.ReadClamped(world, ProgressKeys.CarIndex, CarDesigns.All.Count - 1, writeMissing: false);
        // Nose south: the pavement ahead is clear to the corner (a pavement tree stands just north of it).
        vehicles.Car(ChosenCarSpot, QuaternionUtil.Euler(0f, 180f, 0f), chosen);
        for (var i = 0; i < KitSpots.Count; i++)
        {
            var (at, yaw, car) = KitSpots[i];
            var rotation = QuaternionUtil.Euler(0f, yaw, 0f);
            if (car)
            {
                vehicles.Car(at, rotation, i % CarDesigns.All.Count);
            }
            else
            {
                vehicles.Motorcycle(at, rotation, ModelColors.Paints[i % ModelColors.Paints.Count]);
            }
        }

        if (Layout.Places.Find(CityGenerator.TankDepotName) is { } depot)
        {
            vehicles.Tank(depot.Position, QuaternionUtil.Euler(0f, depot.Yaw, 0f), depot.Position + new Vector3(0f, 0f, 10f));
        }

        if (Layout.Places.Find(CityGenerator.HelipadName) is { } pad)
        {
            var roof = RoofOf(pad.Position);
            var zone = pad.Position + new Vector3(0f, 0f, Math.Min(roof.Depth * 0.5f - 4f, 12f));
            vehicles.Helicopter(pad.Position, QuaternionUtil.Euler(0f, pad.Yaw, 0f), zone);
            Lift(world, roof, pad.Position);
        }

        CityOffers.Install(world, player, PlayerActionState.instance);
        var pause = CityPause.Build(world, loader, () => missions.IsMissionInProgress);
        GameMusic.Add(world, MusicThemes.City, () => pause.IsOpen || UIPopUpsController.instance is { currentUI: ReadDialogueObjective or BasePopUpAdBreak });
    }

    private static GroundRect RoofOf(Vector3 pad)
    {
        foreach (var b in Layout.Buildings)
        {
            if (b.Footprint.Contains(pad))
            {
                return b.Footprint;
            }
        }

        return GroundRect.Around(pad, 20f, 20f);
    }

    /// <summary>
    /// The helipad's tower has a lift: a lit door on the pavement beside it takes the player up to the roof, and one
    /// on the roof takes them down again.
    /// </summary>
    private static void Lift(World world, GroundRect roof, Vector3 pad)
    {
        var street = NearestPavement(Layout, roof.Centre(CityGenerator.PavementHeight));
        var outward = Vector3.Normalize((street - roof.Centre(street.Y)) with { Y = 0f });
        var roofDoor = pad + new Vector3(0f, 0f, -Math.Min(roof.Depth * 0.5f - 3f, 12f));
        // The street door stands at the pavement's inner edge, off the walking line.
        var down = LiftDoor(world, LiftDownName, street - outward * 1.4f, outward);
        var up = LiftDoor(world, LiftUpName, roofDoor, Vector3.UnitZ);
        // Each door sends the player a few steps clear of the other door's trigger.
        down.Destination = Arrival(world, "Roof Arrival", roofDoor + new Vector3(0f, 0.2f, 3.5f), Vector3.UnitZ);
        up.Destination = Arrival(world, "Street Arrival", street + outward * 0.8f + new Vector3(0f, 0.2f, 0f), outward);
    }

    private static RoofLift LiftDoor(World world, string name, Vector3 at, Vector3 facing)
    {
        var door = world.CreateEntity(name);
        door.Transform.SetPositionAndRotation(at, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(facing.X, facing.Z)));
        // On the zones' layer, with a kinematic body of its own like the vehicle zones, so the walking player is seen.
        door.Layer = VehicleLayers.Zone;
        door.AddComponent<RigidBody>(b => b.IsKinematic = true);
        door.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector3(1.6f, 2.4f, 1.2f);
            c.Center = new Vector3(0f, 1.2f, 0f);
        });
        door.AddComponent(new MeshRenderer { Mesh = s_liftMesh.Value, Material = MissionTemplates.Glowing("Lift", Color.Hex("#3EC1F3"), 0.8f), CastShadows = false });
        return door.AddComponent<RoofLift>();
    }

    private static Transform Arrival(World world, string name, Vector3 at, Vector3 facing)
    {
        var e = world.CreateEntity(name);
        e.Transform.SetPositionAndRotation(at, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(facing.X, facing.Z)));
        return e.Transform;
    }

    // A lit frame: two posts and a lintel round an open doorway.
    private static readonly Lazy<Mesh> s_liftMesh = new(() => new MeshBuilder()
        .AddBox(new Vector3(-0.9f, 1.25f, 0f), new Vector3(0.16f, 2.5f, 0.3f), Color.White)
        .AddBox(new Vector3(0.9f, 1.25f, 0f), new Vector3(0.16f, 2.5f, 0.3f), Color.White)
        .AddBox(new Vector3(0f, 2.55f, 0f), new Vector3(1.96f, 0.2f, 0.3f), Color.White)
        .AddBox(new Vector3(0f, 0.02f, 0f), new Vector3(1.6f, 0.04f, 1.2f), Color.White)
        .Build("Lift Door"));
}
