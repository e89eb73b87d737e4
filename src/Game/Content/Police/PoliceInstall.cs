using System.Numerics;
using Quelmar.Content.Map;
using Quelmar.Content.Ui;
using Quelmar.Engine;
using Quelmar.Engine.Rendering;
using Quelmar.Engine.Ui;
using Quelmar.Police;

namespace Quelmar.Content.Police;

/// <summary>
/// Free roam's wanted level and police, installed after the traffic: the level and the crimes that raise it, the
/// dispatch with its patrol cars and officers, the stars and crime line under the minimap, and the police's dots on
/// it. Never in a driving level or the garage (they do not install it).
/// </summary>
public static class PoliceInstall
{
    public const string RootName = "Police";
    public const float StarSize = 46f;

    public static PoliceDispatch Install(World world, Ostrel.PathManager traffic, bool night)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(traffic);
        // Nothing of the scene being built can be found yet: the components find the player, the takeover and the
        // minimap when it starts.
        var root = world.CreateEntity(RootName);
        var wanted = root.AddComponent<WantedLevel>();
        root.AddComponent(new CrimeWatch { Wanted = wanted, Traffic = traffic });
        var (red, blue) = PoliceTemplates.LightMaterials();
        var networks = traffic.GetComponent<WaypointOverlay>();
        var dispatch = root.AddComponent(new PoliceDispatch
        {
            Wanted = wanted,
            Recycler = traffic.GetComponent<TrafficRecycler>(),
            CarNetwork = networks?.Cars ?? [],
            PedNetwork = networks?.Peds ?? [],
            CarTemplates = [.. PoliceTemplates.Styles.Select(d => PoliceTemplates.Car(d, night, red, blue))],
            OfficerTemplate = PoliceTemplates.Officer,
            RedLights = red,
            BlueLights = blue,
            Reload = () => Reload(world),
        });

        BuildHud(world, wanted);
        var blips = root.AddComponent(new PoliceBlips { Dispatch = dispatch });
        blips.MakeDot = (parent, i) =>
        {
            var dot = Widgets.Image(parent, $"Police {i}", MapIcons.Atlas, blips.Red);
            dot.UvRect = MapIcons.Badge;
            dot.RaycastTarget = false;
            dot.RectTransform.Place(Anchor.Center, Vector2.Zero, new Vector2(18f, 18f));
            return dot;
        };
        return dispatch;
    }

    /// <summary>A catch reloads the scene as the character's death does: at the spawn point.</summary>
    private static void Reload(World world)
    {
        if (world.FindObjectOfType<SceneController>() is { } scene)
        {
            scene.ResetLevel();
        }
        else
        {
            world.Log.Warning("Police: no scene controller to reload the scene after a catch.");
        }
    }

    private static void BuildHud(World world, WantedLevel wanted)
    {
        var canvas = Canvas.Create(world, "Wanted UI", CityMapHud.MinimapSortOrder);
        var top = Look.Margin + CityMapHud.MinimapSize + 28f;
        var row = Widgets.Rect(canvas.Transform, "Wanted").Place(Anchor.TopRight, new Vector2(-Look.Margin, -top), new Vector2(CityMapHud.MinimapSize, 110f));
        var hud = canvas.Entity.AddComponent(new WantedHud
        {
            Wanted = wanted,
            Row = row.Entity,
            Full = Garage.GaragePictures.Tinted(Icons.Star(), Color.Hex("#FFD23F"), Color.Hex("#FFB300"), "Wanted star"),
            Empty = Garage.GaragePictures.Tinted(Icons.Star(), Color.Hex("#2A3150").WithAlpha(0.75f), Color.Hex("#222842").WithAlpha(0.75f), "Wanted star empty"),
        });
        for (var i = 0; i < WantedLevel.MaxStars; i++)
        {
            var star = Widgets.Image(row.Transform, $"Star {i}", hud.Empty);
            star.RaycastTarget = false;
            // Right-aligned under the minimap, the first star on the left.
            star.RectTransform.Place(Anchor.TopRight, new Vector2(-(WantedLevel.MaxStars - 1 - i) * (StarSize + 6f), 0f), new Vector2(StarSize, StarSize));
            hud.Stars.Add(star);
        }

        var line = Look.ShadowedText(row.Transform, "Crime", string.Empty, 26f, Color.White, FontStyle.Bold, TextAlignment.MiddleRight);
        line.RaycastTarget = false;
        line.RectTransform.Place(Anchor.TopRight, new Vector2(0f, -StarSize - 8f), new Vector2(CityMapHud.MinimapSize + 200f, 40f));
        hud.Line = line;
        row.Entity.SetActive(false);
    }
}
