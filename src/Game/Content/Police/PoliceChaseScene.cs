using System.Numerics;
using Quelmar.Content.City;
using Quelmar.Engine;
using Quelmar.Game;
using Quelmar.Police;
using Quelmar.Scenes;

namespace Quelmar.Content.Police;

/// <summary>
/// The police's test scene, "CityChase.{variant}": the city in free roam with the player wanted at five stars from
/// the start and kept there (kept alive, and never caught), so the whole force comes after them: to watch the chase,
/// the lights, the siren and the minimap's dots. "CityChase.{variant}.Above" holds the camera over the player's
/// shoulder, high up, to see the cars and officers close in round them.
/// </summary>
public static class PoliceChaseScene
{
    public const string Prefix = "CityChase.";
    public const string AboveSuffix = ".Above";

    /// <summary>Where the held camera stands, from the player.</summary>
    public static readonly Vector3 AboveOffset = new(-13f, 15f, -17f);

    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        foreach (var variant in new[] { SceneEnum.City, SceneEnum.Night, SceneEnum.Online })
        {
            foreach (var above in new[] { false, true })
            {
                world.Scenes.Register(Prefix + variant + (above ? AboveSuffix : string.Empty), _ =>
                {
                    world.Store.SetString(ModeSetter.ModePrefName, variant.ToString());
                    CityScene.Build(world);
                    world.CreateEntity("Chase Hold").AddComponent(new ChaseHold { Above = above });
                });
            }
        }
    }

    /// <summary>Holds the level at five stars and the player's health full.</summary>
    private sealed class ChaseHold : Component
    {
        public bool Above;

        private WantedLevel? _wanted;
        private ThirdPersonController? _player;

        protected override void OnStarted()
        {
            _wanted = World.FindObjectOfType<WantedLevel>();
            _player = World.FindObjectOfType<ThirdPersonController>();
            if (World.FindObjectOfType<PoliceDispatch>() is { } dispatch)
            {
                dispatch.CatchSeconds = float.PositiveInfinity;
            }

            if (_wanted == null)
            {
                World.Log.Warning("Chase: no wanted level in this city (a level run?); nothing to hold.");
            }
        }

        protected override void OnUpdate()
        {
            if (_wanted != null && _wanted.Stars < WantedLevel.MaxStars)
            {
                _wanted.SetStars(WantedLevel.MaxStars);
            }

            if (_player.Exists() && !_player.IsDead)
            {
                _player.Health = 100f;
            }
        }

        // After the character's camera has moved: this one wins.
        protected override void OnLateUpdate()
        {
            if (Above && _player.Exists() && World.Rendering.MainCamera is { } camera)
            {
                var at = _player.Transform.Position;
                camera.Transform.Position = at + AboveOffset;
                camera.Transform.LookAt(at + new Vector3(0f, 1f, 0f));
            }
        }
    }
}
