/*
 * Covers the UI pieces around the missions: the canvases UIFactory creates for its windows, the
 * pop-up stack that makes ad break windows, and the billboard, crosshair and arrow components.
 * Host registers the templates, builds a scene from the callback it is given and starts it. Tests
 * keep references to what the callback made, run frames where a component needs them, and compare
 * names, sort orders, pictures or transforms.
 */
using System.Numerics;
using AdditionalFiles.Scripts.Game;
using AdditionalFiles.Scripts.UI;
using Quelmar.Content.Missions;
using Quelmar.Engine.Rendering;
using Quelmar.Engine.Ui;
using Quelmar.Game.Tests.Support;
using Quelmar.UI;
using Quelmar.Utils;

namespace Quelmar.Game.Tests.Missions;

public sealed class UIFactoryTests
{
    /// <summary>
    /// Templates are registered before the scene starts, so that the build callback can already
    /// create windows. The caller owns the returned host and has to dispose it.
    /// </summary>
    private static GameHost Host(Action<World> build)
    {
        var host = new GameHost();
        MissionTemplates.Register(host.World, new SpeakerPortraits(CityStory.Speakers));
        foreach (var path in new[] { AssetPathsHolder.AdBreakWindows + "Money", AssetPathsHolder.VehicleWindows + "Tank", AssetPathsHolder.VehicleWindows + "Hint" })
        {
            // The part of the path after the last slash names the entity, so a path ending in
            // "/Money" gives an entity called "Money".
            host.World.Assets.Register(path, new Template(path, w => w.CreateEntity(path[(path.LastIndexOf('/') + 1)..])));
        }

        host.Scene("City", build);
        host.Start("City");
        return host;
    }

    /// <summary>
    /// Looks up the parents for the canvas a window hangs under. The null-forgiving mark only
    /// quiets the compiler: without a canvas the result is null and the test fails on its use.
    /// </summary>
    private static Canvas Root(Entity e) => e.GetComponentInParent<Canvas>()!;

    [Fact]
    public void Each_kind_of_window_draws_in_its_own_layer_made_on_first_use()
    {
        UIFactory? first = null;
        using var host = Host(w => first = new UIFactory(w));
        var world = host.World;
        // A second factory in the same world, to tell what belongs to a factory from what belongs
        // to the world.
        var second = new UIFactory(world);

        // Every dialogue window gets a canvas of its own.
        var a = first!.CreateDialogueWindow()!;
        var b = second.CreateDialogueWindow()!;
        Assert.NotSame(Root(a.Entity), Root(b.Entity));
        Assert.All(new[] { a, b }, v => Assert.Equal((UIFactory.DialogueUIRootName, 2), (Root(v.Entity).Name, Root(v.Entity).SortOrder)));

        // The vehicle layer keeps the order of the call that made it; ad breaks draw above.
        var tank = first.CreateVehiclePopUp("Tank")!;
        var hint = first.CreateSimpleUI("Hint")!;
        var money = first.CreateAdBreakPopUp("Money")!;
        Assert.Same(Root(tank), Root(hint));
        Assert.Equal((UIFactory.VehicleUIRootName, 2), (Root(tank).Name, Root(tank).SortOrder));
        Assert.Equal((UIFactory.AdBreakUIRootName, 3), (Root(money).Name, Root(money).SortOrder));
        // This is the second factory's first vehicle-layer call, so it makes a layer of its own
        // with the order of CreateSimpleUI, 3. In the first factory the tank had made the layer
        // with order 2 and the hint joined it. A null window gives -1 and fails the comparison.
        Assert.Equal(3, second.CreateSimpleUI("Hint") is { } made ? Root(made).SortOrder : -1);

        // Without a parent, into the factory's one base canvas.
        var template = new Template("Label", w => w.CreateEntity("Label").AddComponent<RectTransform>().Entity);
        var one = first.CreateUIElement<RectTransform>(template)!;
        var two = first.CreateUIElement<RectTransform>(template)!;
        Assert.Same(Root(one.Entity), Root(two.Entity));
        Assert.Equal(UIFactory.BaseUIRootName, Root(one.Entity).Name);
        // A name without a registered template gives null and a log line instead of an exception.
        Assert.Null(first.CreateAdBreakPopUp("Nothing"));
        Assert.True(host.Lines.Contains("No resource at path 'Prefabs/UI/AdBreaks/Nothing'."));
    }

    [Fact]
    public void The_pop_up_stack_makes_ad_break_windows_and_shows_them()
    {
        using var host = Host(w => w.CreateEntity("UIRoot").AddComponent<UIPopUpsController>());

        var window = UIPopUpsController.instance!.CreatePopUpWindow("Money")!;

        Assert.True(window.ActiveInHierarchy);
        // The same order as UIFactory gives its ad break layer.
        Assert.Equal(3, Root(window).SortOrder);
        Assert.True(host.Lines.Contains("Create pop up test Money"));
        Assert.Null(UIPopUpsController.instance.CreatePopUpWindow("Nothing"));
    }

    /// <summary>
    /// The scale follows the ratio of the present distance to the distance at the start: 20 / 10 =
    /// 2 and 5 / 10 = 0.5. From a start distance of 0 no ratio can be formed, and the scale stays
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(10f, 20f, 2f)]  // twice as far: twice the scale
    [InlineData(10f, 5f, 0.5f)]
    [InlineData(0f, 20f, 1f)]   // started at the camera: the scale is left alone
    public void A_billboard_keeps_its_size_on_screen_and_faces_the_camera(float startDistance, float laterDistance, float expectedScale)
    {
        Transform? camera = null;
        BillboardCanvas? label = null;
        using var host = Host(w =>
        {
            var c = w.CreateEntity("Camera");
            c.Tag = RenderWorld.MainCameraTag;
            c.AddComponent<Camera>();
            camera = c.Transform;
            var e = w.CreateEntity("Label");
            e.Transform.Position = new Vector3(0f, 0f, startDistance);
            label = e.AddComponent<BillboardCanvas>();
        });

        // The camera began at the origin, so startDistance was the label's z. Moving the camera to
        // startDistance - laterDistance leaves the label laterDistance in front of it: for 10 and
        // 20 the camera goes to -10.
        camera!.Position = new Vector3(0f, 0f, startDistance - laterDistance);
        host.Host.Frame();

        Assert.Equal(expectedScale, label!.Transform.LocalScale.X, 4);
        if (laterDistance > 0f && startDistance > 0f)
        {
            // Read from behind its forward axis: that axis points away from the camera.
            Assert.True(Vector3.Dot(label.Transform.Forward, label.Transform.Position - camera.Position) > 0f);
        }
    }

    /// <summary>
    /// One image starts with no picture and the other with a different one, so both cases have to
    /// end with the crosshair's own sprites. The checks compare references; an equal-looking
    /// picture would not pass.
    /// </summary>
    [Fact]
    public void The_crosshair_puts_its_pictures_back_even_on_an_empty_image()
    {
        Crosshair? crosshair = null;
        var point = Pictures.Circle(32);
        var circle = Pictures.Ring(0.2f, 64);
        using var host = Host(w =>
        {
            var canvas = Canvas.Create(w, "HUD");
            crosshair = canvas.Entity.AddComponent(new Crosshair
            {
                _crosshairPoint = Widgets.Image(canvas.Transform, "Point", null),
                _crosshairCircle = Widgets.Image(canvas.Transform, "Circle", Pictures.Circle(16)),
                _crosshairPointSprite = point,
                _crosshairCircleSprite = circle,
            });
        });

        // The pictures are compared after a frame has run, not straight after the build.
        host.Host.Frame();

        Assert.Same(point, crosshair!._crosshairPoint!.Picture);
        Assert.Same(circle, crosshair._crosshairCircle!.Picture);
    }

    [Fact]
    public void The_arrow_bobs_about_where_it_started_and_turns_half_a_degree_a_frame()
    {
        ArrowPointer? arrow = null;
        using var host = Host(w =>
        {
            var e = w.CreateEntity("Arrow");
            e.Transform.Position = new Vector3(1f, 4f, 2f);
            arrow = e.AddComponent<ArrowPointer>();
        });

        // The arrow has already moved once while the scene started, so nine more frames make the
        // ten used below.
        host.Host.Frames(9);

        // Started and moved in its first frame: ten frames of 1/64 s.
        var t = 10f / 64f;
        // With t = 0.15625 the offset is 0.25 * sin(0.3125), about 0.077, so the arrow stands near
        // y = 4.077.
        Assert.Equal(0.25f * MathF.Sin(t * 2f), arrow!.Offset, 5);
        Assert.Equal(new Vector3(1f, 4f + arrow.Offset, 2f).Y, arrow.Transform.Position.Y, 5);
        // The turn is counted per frame and not per second: ten frames of half a degree give 5
        // degrees about Y.
        Assert.Equal(10 * 0.5f, QuaternionUtil.ToEuler(arrow.Transform.Rotation).Y, 2);
    }
}
