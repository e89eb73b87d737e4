/*
 * Holds the driving levels as one fixed list of LevelData records, with no logic of its own. Each
 * entry describes a course as corner points in X and Z, then places its obstacles, water and
 * markers by distance along that line instead of by world position. Moving a corner therefore
 * shifts whatever lies beyond it, and the distances need checking again. Entries that leave out
 * Water get an empty array, and the finish bay keeps the LevelData default throughout.
 */
using System.Numerics;

namespace Quelmar.Content.Levels;

/// <summary>
/// The ten driving levels, easy to hard: wide roads and a few cones first, then water beside the road, slaloms,
/// hairpins on the quay, a narrow pier and a long tour to finish.
/// </summary>
public static class LevelCatalog
{
    /// <summary>
    /// The list is built once, when the class is first used, and readers share the same records and
    /// arrays, so treat them as read-only. In each entry obstacles and markers run in ascending
    /// distance, stay within the course's length, and obstacles keep within half the road width.
    /// Harbour Road shows how a distance maps to a place: its legs measure 120, about 42.4 and 50,
    /// so the cone at 170 is about 7.6 into the last leg, which starts at (-30, 150). That leg
    /// heads along Z, so a side of 1.5 puts the cone near (-28.5, 157.6).
    /// </summary>
    public static IReadOnlyList<LevelData> All { get; } =
    [
        new LevelData
        {
            // This is the simplest entry to read, since its single leg runs straight along Z and a
            // distance equals a Z value. The road reaches 4.5 to each side, so the cone at 35 with
            // side -3 stands at X -3, leaving 7.5 of road to its right, and the next one, at 62
            // with side 3, mirrors it. The markers at 45 and 100 each fall after a cone. Finishing
            // 130 in the 14-second target needs an average of about 9.3 metres per second, while
            // the 50-second limit needs only 2.6. Keep the target below the limit, as each entry
            // does.
            Title = "First Drive",
            District = "Streets",
            Course = [new(0f, 0f), new(0f, 130f)],
            RoadWidth = 9f,
            Obstacles = [new(ObstacleKind.Cone, 35f, -3f), new(ObstacleKind.Cone, 62f, 3f), new(ObstacleKind.Cone, 92f, -3f)],
            Markers = [45f, 100f],
            TargetSeconds = 14f,
            TimeLimitSeconds = 50f,
        },
        new LevelData
        {
            Title = "Harbour Road",
            District = "Port",
            Course = [new(0f, 0f), new(0f, 120f), new(-30f, 150f), new(-30f, 200f)],
            RoadWidth = 8f,
            Obstacles = [new(ObstacleKind.Cone, 40f, 2f), new(ObstacleKind.Cone, 80f, -2f), new(ObstacleKind.Crate, 100f, 2.2f), new(ObstacleKind.Cone, 170f, 1.5f)],
            Water = [new(8f, 112f, -1)],
            Markers = [60f, 150f],
            TargetSeconds = 28f,
            TimeLimitSeconds = 55f,
        },
        new LevelData
        {
            Title = "Alley Slalom",
            District = "Alleys",
            Course = [new(0f, 0f), new(0f, 160f), new(20f, 180f), new(20f, 200f)],
            RoadWidth = 7f,
            Obstacles =
            [
                new(ObstacleKind.Cone, 25f, -1.4f), new(ObstacleKind.Cone, 45f, 1.4f), new(ObstacleKind.Cone, 65f, -1.4f),
                new(ObstacleKind.Cone, 85f, 1.4f), new(ObstacleKind.Cone, 105f, -1.4f), new(ObstacleKind.Cone, 125f, 1.4f),
                new(ObstacleKind.Crate, 150f, -2.4f),
            ],
            Markers = [55f, 115f],
            TargetSeconds = 32f,
            TimeLimitSeconds = 60f,
        },
        new LevelData
        {
            Title = "Park Loop",
            District = "Park",
            Course = [new(0f, 0f), new(0f, 50f), new(30f, 80f), new(70f, 80f), new(100f, 50f), new(100f, 0f), new(70f, -25f)],
            RoadWidth = 7f,
            Obstacles =
            [
                new(ObstacleKind.Cone, 35f, 2f), new(ObstacleKind.Cone, 75f, -1.8f), new(ObstacleKind.Crate, 110f, 2.2f),
                new(ObstacleKind.Cone, 150f, -1.5f), new(ObstacleKind.Cone, 190f, 1.6f), new(ObstacleKind.Barrier, 215f, -2.2f),
            ],
            Markers = [60f, 130f, 200f],
            TargetSeconds = 40f,
            TimeLimitSeconds = 75f,
        },
        new LevelData
        {
            Title = "Dockside",
            District = "Port",
            Course = [new(0f, 0f), new(0f, 60f), new(40f, 100f), new(40f, 200f)],
            RoadWidth = 7f,
            Obstacles =
            [
                new(ObstacleKind.Crate, 30f, -2.2f), new(ObstacleKind.Cone, 95f, 1.6f), new(ObstacleKind.Cone, 125f, -1.6f),
                new(ObstacleKind.Crate, 150f, 1.8f), new(ObstacleKind.Cone, 175f, -1.2f),
            ],
            Water = [new(90f, 196f, 1), new(130f, 196f, -1)],
            Markers = [70f, 160f],
            TargetSeconds = 36f,
            TimeLimitSeconds = 65f,
        },
        new LevelData
        {
            Title = "Market Street",
            District = "Streets",
            Course = [new(0f, 0f), new(0f, 80f), new(-40f, 80f), new(-40f, 160f), new(0f, 200f)],
            RoadWidth = 8f,
            Obstacles =
            [
                new(ObstacleKind.Barrier, 40f, -2.2f, 90f), new(ObstacleKind.Crate, 60f, 2.4f), new(ObstacleKind.Crate, 100f, -2.5f),
                new(ObstacleKind.Barrier, 150f, 2.2f, 90f), new(ObstacleKind.Cone, 175f, -1.5f), new(ObstacleKind.Crate, 220f, 2f),
            ],
            Markers = [70f, 140f, 210f],
            TargetSeconds = 42f,
            TimeLimitSeconds = 80f,
        },
        new LevelData
        {
            Title = "Quay Hairpins",
            District = "Port",
            Course = [new(0f, 0f), new(0f, 80f), new(30f, 80f), new(30f, 0f), new(60f, 0f), new(60f, 90f)],
            RoadWidth = 7f,
            Obstacles =
            [
                new(ObstacleKind.Cone, 40f, -1.6f), new(ObstacleKind.Cone, 95f, 0f), new(ObstacleKind.Crate, 140f, 2f),
                new(ObstacleKind.Cone, 205f, 0f), new(ObstacleKind.Cone, 250f, 1.6f),
            ],
            Water = [new(6f, 82f, -1), new(214f, 286f, 1)],
            Markers = [60f, 150f, 240f],
            TargetSeconds = 48f,
            TimeLimitSeconds = 90f,
        },
        new LevelData
        {
            Title = "Narrow Pier",
            District = "Port",
            Course = [new(0f, 0f), new(0f, 200f), new(15f, 215f), new(15f, 235f)],
            RoadWidth = 5.5f,
            Obstacles =
            [
                new(ObstacleKind.Cone, 70f, -1.2f), new(ObstacleKind.Cone, 110f, 1.2f), new(ObstacleKind.Crate, 150f, -1.4f),
                new(ObstacleKind.Cone, 180f, 1f),
            ],
            Water = [new(40f, 198f, 1), new(40f, 198f, -1)],
            Markers = [90f, 165f],
            TargetSeconds = 34f,
            TimeLimitSeconds = 70f,
        },
        new LevelData
        {
            Title = "Old Town Maze",
            District = "Alleys",
            Course = [new(0f, 0f), new(0f, 40f), new(25f, 40f), new(25f, 90f), new(-10f, 90f), new(-10f, 140f), new(30f, 170f), new(30f, 210f)],
            RoadWidth = 6f,
            Obstacles =
            [
                new(ObstacleKind.Crate, 20f, 1.6f), new(ObstacleKind.Barrier, 70f, -1.6f, 90f), new(ObstacleKind.Cone, 100f, 1.4f),
                new(ObstacleKind.Crate, 130f, -1.8f), new(ObstacleKind.Cone, 165f, 1.2f), new(ObstacleKind.Barrier, 200f, 1.5f, 90f),
                new(ObstacleKind.Cone, 240f, -1.2f),
            ],
            Markers = [55f, 150f, 230f],
            TargetSeconds = 55f,
            TimeLimitSeconds = 100f,
        },
        new LevelData
        {
            Title = "Grand Tour",
            District = "Streets",
            Course = [new(0f, 0f), new(0f, 100f), new(50f, 150f), new(120f, 150f), new(120f, 60f), new(170f, 60f), new(170f, 250f), new(120f, 300f)],
            RoadWidth = 7f,
            Obstacles =
            [
                new(ObstacleKind.Cone, 50f, -1.8f), new(ObstacleKind.Cone, 80f, 1.8f), new(ObstacleKind.Crate, 140f, -2f),
                new(ObstacleKind.Barrier, 230f, 2f, 90f), new(ObstacleKind.Cone, 290f, -1.5f), new(ObstacleKind.Cone, 330f, 1.5f),
                new(ObstacleKind.Crate, 400f, -1.8f), new(ObstacleKind.Cone, 450f, 1.2f), new(ObstacleKind.Cone, 500f, -1.2f),
            ],
            Water = [new(390f, 540f, 1)],
            Markers = [120f, 260f, 420f, 560f],
            TargetSeconds = 75f,
            TimeLimitSeconds = 140f,
        },
    ];
}
