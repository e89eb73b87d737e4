using System.Numerics;
using Quelmar.CityMap;
using Quelmar.Content.City;
using Quelmar.Engine;
using Quelmar.Game;
using Quelmar.Scenes;

namespace Quelmar.Content.CityLife;

/// <summary>
/// The look-at scenes "CityLifeView.{City|Night|Online}": that city variant with the camera held on the busiest kind
/// of corner, the light-controlled junction nearest the spawn point, to see the traffic and the walkers at work; and
/// "CityLifeView.Unsignalled", the day city over the nearest four-way junction without lights.
/// </summary>
public sealed class JunctionView : Component
{
    public const string ScenePrefix = "CityLifeView.";

    /// <summary>The day city held on the four-way junction without lights nearest the spawn point, where cars take turns.</summary>
    public const string UnsignalledScene = ScenePrefix + "Unsignalled";

    public Vector3 Eye;
    public Vector3 At;

    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        foreach (var variant in new[] { SceneEnum.City, SceneEnum.Night, SceneEnum.Online })
        {
            world.Scenes.Register(ScenePrefix + variant, _ => Build(world, variant, lights: true));
        }

        world.Scenes.Register(UnsignalledScene, _ => Build(world, SceneEnum.City, lights: false));
    }

    private static void Build(World world, SceneEnum variant, bool lights)
    {
        world.Store.SetString(ModeSetter.ModePrefName, variant.ToString());
        CityScene.Build(world);
        var graph = CityScene.Layout.Streets;
        var spawn = CityScene.Layout.Places.Spawn.Position;
        Junction? best = null;
        foreach (var j in graph.Junctions)
        {
            if (j.HasTrafficLights == lights && j.Streets.Count >= 4 && (best == null || Vector3.Distance(j.Position, spawn) < Vector3.Distance(best.Position, spawn)))
            {
                best = j;
            }
        }

        var centre = best?.Position ?? spawn;
        var along = Vector3.UnitZ;
        if (best != null)
        {
            var other = graph.Junctions[graph.Streets[best.Streets[0]].Other(best.Id)].Position;
            along = Vector3.Normalize((other - centre) with { Y = 0f });
        }

        // Up one of its streets, over the pavement's edge, looking down into the junction.
        var side = new Vector3(along.Z, 0f, -along.X);
        world.CreateEntity("Junction View").AddComponent(new JunctionView { Eye = centre + (along * 44f) + (side * 8f) + new Vector3(0f, 15f, 0f), At = centre - (along * 10f) });
    }

    protected override void OnLateUpdate()
    {
        if (World.Rendering.MainCamera is { } cam)
        {
            cam.Transform.SetPositionAndRotation(Eye, QuaternionUtil.LookRotation(Vector3.Normalize(At - Eye)));
        }
    }
}
