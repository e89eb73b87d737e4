/*
 * Drives the showroom scene and the model gallery without a window and checks where the camera
 * ends up and which drags respond. `Room` builds the showroom, lets one frame run and exposes the
 * camera, the animator's stored poses and the names of the enabled drags. The showroom tests let
 * the opening flight finish, switch views through a `CameraSwitcher`, then compare the camera with
 * the pose stored under the view's name. The gallery tests load their scene through `GameContent`
 * instead and follow the `ShowroomPreview` they find in the world.
 */
using System.Numerics;
using Quelmar.Content;
using Quelmar.Content.Garage;
using Quelmar.Content.Sandboxes;
using Quelmar.Engine.Input;
using Quelmar.Menu;

namespace Quelmar.Game.Tests.Models;

public sealed class ShowroomTests
{
    private sealed class Room : IDisposable
    {
        public Room()
        {
            Log.AddSink(Lines);
            Host = new HeadlessHost(log: Log);
            // The scene's build callback is what fills `Rig`, so the scene must be registered and
            // loaded before anything reads it. The null-forgiving initial value holds only until
            // then.
            Host.World.Scenes.Register("Showroom", _ => Rig = Showroom.Build(Host.World));
            Host.World.Scenes.Load("Showroom");
            Host.Frame();
        }

        public HeadlessHost Host { get; }

        public Logger Log { get; } = new();

        public MemoryLogSink Lines { get; } = new();

        public ShowroomRig Rig { get; private set; } = null!;

        public Vector3 CameraAt => Rig.Camera.Transform.Position;

        /// <summary>
        /// States are looked up by the enum value's name. A view without a state throws here, so a
        /// test cannot go on to compare the camera with a default position at the origin.
        /// </summary>
        public Vector3 Pose(CamerasEnum view) => Rig.CameraAnimator.TryGetState(view.ToString(), out var pose) ? pose.Position : throw new InvalidOperationException();

        /// <summary>Which of the views' drags are on, by name.</summary>
        public string[] Enabled()
        {
            var v = Rig.Views;
            // The names come out in this fixed order and the asserts compare sequences, so an
            // expected list with two entries must keep it: "characters" before "characters touch".
            return new (string, Component?)[] { ("cars", v.Cars), ("characters", v.CharactersRig), ("characters touch", v.CharactersOrbit), ("guns", v.Guns), ("pets", v.Pets) }
                .Where(c => c.Item2!.Enabled).Select(c => c.Item1).ToArray();
        }

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void The_showroom_opens_wide_then_lands_on_the_cars_with_only_their_drag_on()
    {
        using var room = new Room();
        Assert.Equal(0f, Vector3.Distance(room.Pose(CamerasEnum.Launch), room.CameraAt), 3);
        Assert.Empty(room.Enabled());

        // Long enough for the opening flight to land. The tests that switch views wait the same
        // time first, so that their own flight starts from the cars.
        room.Host.Seconds(2.5);

        Assert.Equal(CamerasEnum.Cars, room.Rig.Views.Current);
        Assert.Equal(["cars"], room.Enabled());
        Assert.Equal(0f, Vector3.Distance(room.Pose(CamerasEnum.Cars), room.CameraAt), 3);
        Assert.Equal(0, room.Host.World.ExceptionCount);
        Assert.DoesNotContain(room.Lines.Lines, l => l.Level >= LogLevel.Warning);
        // Going through the enum's own values means that a newly added view fails here until the
        // animator has a state with its name.
        foreach (var view in Enum.GetValues<CamerasEnum>())
        {
            Assert.True(room.Rig.CameraAnimator.HasState(view.ToString()), $"no camera state for {view}");
        }
    }

    /// <summary>
    /// Each row pairs a view with the exact drags expected on after landing. `Finish` has none,
    /// which makes it the case where dragging must leave the camera alone.
    /// </summary>
    public static TheoryData<CamerasEnum, string[]> Rows => new()
    {
        { CamerasEnum.Characters, ["characters", "characters touch"] },
        { CamerasEnum.Guns, ["guns"] },
        { CamerasEnum.Pets, ["pets"] },
        { CamerasEnum.Cars, ["cars"] },
        { CamerasEnum.Finish, [] },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void A_row_switch_flies_to_its_view_then_a_drag_orbits_there_keeping_the_stand_in_view(CamerasEnum view, string[] drags)
    {
        using var room = new Room();
        room.Host.Seconds(2.5);
        room.Host.World.CreateEntity("Tab").AddComponent(new CameraSwitcher { CamerasEnum = view }).SwitchTo();
        // Checked with no frame in between: `SwitchTo` itself has to turn the drags off, not a
        // later update.
        Assert.Empty(room.Enabled());

        room.Host.Seconds(1);

        Assert.Equal(view, room.Rig.Views.Current);
        Assert.Equal(drags, room.Enabled());
        var arrived = room.CameraAt;
        Assert.Equal(0f, Vector3.Distance(room.Pose(view), arrived), 3);

        var input = room.Host.Input;
        input.Push(InputEvent.MouseMove(500f, 400f));
        input.Push(InputEvent.MouseDown(MouseButton.Left));
        room.Host.Frame();
        for (var i = 1; i <= 5; i++)
        {
            // The pointer moves 30 right and 8 up each frame, from (500, 400) to (650, 360) at i =
            // 5. A frame per step makes it a drag in stages and not one jump.
            input.Push(InputEvent.MouseMove(500f + i * 30f, 400f - i * 8f));
            room.Host.Frame();
        }

        input.Push(InputEvent.MouseUp(MouseButton.Left));
        room.Host.Frame();
        var stand = room.Rig.Stand(view).Position;
        var forward = room.Rig.Camera.Transform.Forward;
        // Both sides are booleans, so this checks two things: with drags the camera must have
        // moved more than 0.05, and without them it must not have.
        Assert.Equal(drags.Length > 0, Vector3.Distance(arrived, room.CameraAt) > 0.05f);
        // A dot product of unit vectors above 0.9 keeps the stand within about 26 degrees of the
        // camera's forward axis.
        Assert.True(Vector3.Dot(forward, Vector3.Normalize(stand - room.CameraAt)) > 0.9f, "the stand stays in the middle of the view");
        Assert.Equal(0, room.Host.World.ExceptionCount);
    }

    [Fact]
    public void A_locked_move_leaves_every_drag_off_until_unlocked()
    {
        using var room = new Room();
        room.Host.Seconds(2.5);
        room.Host.World.CreateEntity("Tab").AddComponent(new CameraSwitcher { CamerasEnum = CamerasEnum.Guns, Locked = true }).SwitchTo();
        room.Host.Seconds(1);
        Assert.Equal(CamerasEnum.Guns, room.Rig.Views.Current);
        Assert.Empty(room.Enabled());

        // The unlock goes out as a static menu event, and the drag of the view already reached
        // must come on before another frame runs.
        MenuUIEvents.SendCameraLockedToMove(false);
        Assert.Equal(["guns"], room.Enabled());
    }

    [Fact]
    public void The_model_gallery_tours_every_row_headless()
    {
        using var host = new HeadlessHost(log: new Logger());
        GameContent.Register(host.World);
        host.World.Scenes.Load(GarageModelsGallery.SceneName);
        host.Frame();
        var preview = host.World.FindObjectOfType<ShowroomPreview>()!;
        var rows = new HashSet<int>();
        for (var i = 0; i < 60; i++)
        {
            host.Seconds(1);
            rows.Add(preview.Row);
            // Checked after each of the 60 seconds, so a row that comes up without a model fails
            // at that moment, even if it is filled later.
            Assert.NotNull(preview.Shown(preview.Row));
        }

        Assert.Equal([0, 1, 2, 3], rows.Order());
        Assert.Equal(0, host.World.ExceptionCount);
    }

    [Fact]
    public void In_the_model_gallery_a_row_chosen_during_the_opening_flight_is_where_the_camera_goes()
    {
        using var host = new HeadlessHost(log: new Logger());
        GameContent.Register(host.World);
        host.World.Scenes.Load(GarageModelsGallery.SceneName);
        // Only 0.4 s in, the opening flight is still under way, so the key press has to override
        // where that flight would have ended.
        host.Seconds(0.4);
        host.Input.Push(Engine.Input.InputEvent.KeyDown(Engine.Input.Key.Two));
        host.Frame();
        host.Input.Push(Engine.Input.InputEvent.KeyUp(Engine.Input.Key.Two));
        host.Seconds(2);

        var preview = host.World.FindObjectOfType<ShowroomPreview>()!;
        // Rows count from zero, so key Two selects row 1, the characters.
        Assert.Equal(1, preview.Row);
        Assert.Equal(CamerasEnum.Characters, host.World.FindObjectOfType<ShowroomCameraViews>()!.Current);
        // The space after the name makes the match end at a whole name, so a longer name that
        // merely begins the same way does not pass.
        Assert.StartsWith(Quelmar.Content.Models.ModelCatalog.Characters[0].Name + " ", preview.Caption!.Text, StringComparison.Ordinal);
    }
}
