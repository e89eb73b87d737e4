using System.Numerics;
using AdditionalFiles.Scripts.Game.MissionFolder;
using AdditionalFiles.Scripts.UI;
using Quelmar.Content.Models;
using Quelmar.Content.Offers;
using Quelmar.Engine;
using Quelmar.Engine.Physics;
using Quelmar.Engine.Rendering;
using Quelmar.Engine.Ui;
using Quelmar.UI;

namespace Quelmar.Content.Vehicles;

/// <summary>
/// Puts the vehicles into a scene that has the player's character and its HUD: the player's state record, the
/// pop-up stack (unless the scene has one), the tank's pool and the driving HUD once, then each vehicle at the
/// position it is given. A city places its parked cars, its tank and its helicopter with these calls.
/// </summary>
public sealed class VehicleInstall
{
    private readonly World _world;
    private readonly ThirdPersonController _player;
    private readonly GameManagerAndUI? _playerHud;
    private readonly VehicleHudParts _hud;
    private readonly Text _entryHint;
    private readonly PlayerActionState _state;
    private readonly UIFactory _offers;

    private VehicleInstall(World world, ThirdPersonController player, GameManagerAndUI? playerHud)
    {
        _world = world;
        _player = player;
        _playerHud = playerHud;
        VehicleLayers.Setup(world);
        var services = world.CreateEntity("Vehicles");
        _state = services.AddComponent(new PlayerActionState { _player = player });
        _offers = new UIFactory(world);
        UIPopUpsController.Ensure(player.Entity);

        Pool = TankParts.Pool(world);
        _hud = VehicleHudParts.Build(world, player, playerHud is { IsMobile: true });
        _entryHint = Widgets.Text(_hud.Root, "Entry Hint", string.Empty, 32f, Color.White, FontStyle.Bold);
        _entryHint.Shadow = true;
        _entryHint.RectTransform.Place(Anchor.Bottom, new Vector2(0f, 250f), new Vector2(1000f, 56f));
    }

    public TankMissilesPool Pool { get; }

    public VehicleHud Hud => _hud.Hud;

    public List<Vehicle> KitVehicles { get; } = [];

    /// <summary>The services and HUD, once per scene; the character must be in the scene already.</summary>
    public static VehicleInstall Into(World world, ThirdPersonController player, GameManagerAndUI? playerHud)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(player);
        return new VehicleInstall(world, player, playerHud);
    }

    /// <summary>A parked kit car of the garage's car <paramref name="carIndex"/> (an index out of range gives car 0 and a log line).</summary>
    public Vehicle Car(Vector3 position, Quaternion rotation, int carIndex = 0)
    {
        var design = CarDesigns.All[Models.ModelRow.Checked(carIndex, CarDesigns.All.Count, "car")];
        var car = Vehicles.KitVehicles.Car(_world, design, position, rotation);
        return Add(car);
    }

    public Vehicle Motorcycle(Vector3 position, Quaternion rotation, Color paint)
    {
        var bike = Vehicles.KitVehicles.Motorcycle(_world, paint, position, rotation);
        return Add(bike);
    }

    private Vehicle Add(Vehicle vehicle)
    {
        KitVehicles.Add(vehicle);
        Reporter(vehicle.Entity);
        vehicle.Entity.AddComponent(new ParkedVehicleRest { Vehicle = vehicle, Player = _player.Transform });
        return vehicle;
    }

    /// <summary>A reach-target counts when the player drives into it: the vehicle enables this while driven.</summary>
    private static void Reporter(Entity body) => body.AddComponent<VehicleZoneReporter>().Enabled = false;

    /// <summary>
    /// The tank at <paramref name="position"/>; with <paramref name="zoneCentre"/> its zone there pushes the offer,
    /// and with <paramref name="directEntry"/> the enter key next to it gets in without one.
    /// </summary>
    public TankSetUp Tank(Vector3 position, Quaternion rotation, Vector3? zoneCentre = null, bool directEntry = false)
    {
        var tank = TankParts.Build(_world, position, rotation);
        tank.exitButton = _hud.TankExit.Entity;
        _hud.TankExit.OnClick.Add(() => tank.ExitVehicle());
        Wire(tank, _hud.TankControls);
        _hud.Hud.Tank = tank;
        _state._tank = tank;
        Finish(tank, "TANK", "Tank", zoneCentre, directEntry, "Press [E] to drive the tank");
        return tank;
    }

    public HelicopterSetUp Helicopter(Vector3 position, Quaternion rotation, Vector3? zoneCentre = null, bool directEntry = false)
    {
        var helicopter = HelicopterParts.Build(_world, position, rotation, ModelColors.Blue);
        Wire(helicopter, _hud.HelicopterControls);
        helicopter.Entity.AddComponent(new HelicopterGroundCheck { exitButton = _hud.HelicopterExit, rayLength = 2.5f });
        _hud.Hud.Helicopter = helicopter.GetComponent<HelicopterController>();
        _state._helicopter = helicopter;
        Finish(helicopter, "HELICOPTER", "Helicopter", zoneCentre, directEntry, "Press [E] to fly the helicopter");
        return helicopter;
    }

    private void Wire(VehicleSetUp setUp, Entity controls)
    {
        // On a keyboard the on-foot HUD goes while riding; with touch controls it stays, for its stick and look
        // area drive the tank and the helicopter too. The weapon readout goes either way.
        setUp.mainCanvas = _playerHud is { IsMobile: false } ? _playerHud.All_UI : null;
        setUp.gunsUI = _playerHud?.WeaponName?.Transform.Parent?.Entity;
        setUp.vehicleControls = controls;
        setUp.characterController = _player.Entity;
        setUp.characterModel = _player.Entity;
    }

    private void Finish(VehicleSetUp setUp, string button, string name, Vector3? zoneCentre, bool directEntry, string hint)
    {
        Reporter(setUp.Entity);
        if (zoneCentre is { } centre)
        {
            var zone = _world.CreateEntity(name + " Zone");
            zone.Transform.Position = centre;
            zone.Layer = VehicleLayers.Zone;
            // A kinematic body of its own: the engine reports a static trigger only against awake bodies.
            zone.AddComponent<RigidBody>(b => b.IsKinematic = true);
            zone.AddComponent<BoxCollider>(c =>
            {
                c.IsTrigger = true;
                c.Size = new Vector3(6f, 3f, 6f);
                c.Center = new Vector3(0f, 1.5f, 0f);
            });
            zone.AddComponent(new Quelmar.Engine.Rendering.MeshRenderer { Mesh = ZoneMarker(), Material = VehicleMeshes.Material, CastShadows = false });
            setUp._vehicleColliderInteraction = zone.AddComponent(new VehicleColliderInteraction
            {
                vehicleName = name,
                _vehicleButton = _hud.ZoneButton(button),
                vehiclePopUp = setUp is TankSetUp
                    ? CityOffers.CreateVehicleOffer<TankPopUp>(_world, _offers, OfferTemplates.TankPopUpName, _state)
                    : CityOffers.CreateVehicleOffer<HelicopterPopUp>(_world, _offers, OfferTemplates.HelicopterPopUpName, _state),
            });
        }

        if (directEntry)
        {
            setUp.Entity.AddComponent(new VehicleDirectEntry { SetUp = setUp, Character = _player, Hint = _entryHint, HintText = hint });
        }
    }

    private static readonly Lazy<Mesh> s_zoneMarker = new(() => new MeshBuilder()
        .AddBox(new Vector3(0f, 0.02f, -2.9f), new Vector3(6f, 0.04f, 0.2f), Color.Hex("#F5C542"))
        .AddBox(new Vector3(0f, 0.02f, 2.9f), new Vector3(6f, 0.04f, 0.2f), Color.Hex("#F5C542"))
        .AddBox(new Vector3(-2.9f, 0.02f, 0f), new Vector3(0.2f, 0.04f, 6f), Color.Hex("#F5C542"))
        .AddBox(new Vector3(2.9f, 0.02f, 0f), new Vector3(0.2f, 0.04f, 6f), Color.Hex("#F5C542"))
        .Build("Vehicle Zone Marker"));

    private static Mesh ZoneMarker() => s_zoneMarker.Value;
}
