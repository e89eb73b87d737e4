/*
 * Checks how a LevelGUI derives its state, label, stars and click behaviour from the stored
 * progress. The store is filled first, then a scene with one level button is started and its
 * button is invoked directly. SceneEvents.OnActivateLevels shows whether the click chose the
 * level.
 */
using Quelmar.Engine.Ui;
using Quelmar.Game.Tests.Support;
using Quelmar.Menu.LevelsWindow;
using Quelmar.Scenes;

namespace Quelmar.Game.Tests.Menu;

public sealed class LevelButtonTests
{
    private static readonly Picture Active = new(1, 1, "active");
    private static readonly Picture Missing = new(1, 1, "missing");

    /// <summary>
    /// Levels count from 1 and stored indices from 0, so level 3 opens once index 1, the level
    /// before it, is completed. Level 2 with only its own index 1 stored stays locked because index
    /// 0 is missing. Level 5 with indices 3 and 4 counts as completed although 0 to 2 are absent.
    /// </summary>
    [Theory]
    [InlineData(1, new int[0], 0, LevelGUIState.InProgress, "1")]
    [InlineData(2, new int[0], 0, LevelGUIState.Locked, "")]
    [InlineData(3, new[] { 0, 1 }, 0, LevelGUIState.InProgress, "3")]
    [InlineData(4, new[] { 0, 1 }, 0, LevelGUIState.Locked, "")]
    [InlineData(2, new[] { 1 }, 0, LevelGUIState.Locked, "")]
    [InlineData(5, new[] { 3, 4 }, 2, LevelGUIState.Completed, "5")]
    public void StateStarsAndClicksFollowTheStoredLevels(int level, int[] completed, int stars, LevelGUIState state, string text)
    {
        using var fx = new GameHost();
        foreach (var index in completed)
        {
            fx.Store.SetInt(ProgressKeys.Completed(index), 1);
        }

        fx.Store.SetInt(ProgressKeys.Star(level - 1), stars);
        var label = new RecordingText();
        LevelGUI? gui = null;
        Image[] slots = [];
        fx.Scene("Levels", world =>
        {
            var e = world.CreateEntity("Level");
            e.AddComponent<Button>();
            // The three slots are filled from the left, so 2 stars give active, active, disabled.
            slots = [.. Enumerable.Range(0, 3).Select(i => world.CreateEntity("Star").AddComponent<Image>())];
            gui = e.AddComponent<LevelGUI>(g =>
            {
                g.level = level;
                g.LevelText = label;
                g.LevelGUIData = new LevelGUIData { activeStar = Active, disabledStar = Missing };
                g.Stars.AddRange(slots);
            });
        });
        var chosen = new List<int>();
        Action<int> record = chosen.Add;
        SceneEvents.OnActivateLevels += record;
        fx.Defer(() => SceneEvents.OnActivateLevels -= record);

        fx.Start("Levels");
        var button = gui!.GetComponent<Button>()!;
        // Invoking the event directly bypasses Interactable, so a locked level must refuse the
        // click itself.
        button.OnClick.Invoke();

        Assert.Equal(state, gui.state);
        // Only the last text matters, because the label may be written more than once during the
        // start.
        Assert.Equal(text, label.Texts[^1]);
        Assert.Equal([.. Enumerable.Range(0, 3).Select(i => i < stars ? Active : Missing)], slots.Select(s => s.Picture));
        Assert.Equal(state != LevelGUIState.Locked, button.Interactable);
        Assert.Equal(state == LevelGUIState.Locked ? [] : [level], chosen);
    }
}
