/*
 * Checks that the car lock overlay follows the selected car and runs the matching actions, and
 * that it stops following while its entity is disabled. The scene comes from RowsScene, where car
 * 1 starts out unbought.
 */
using Quelmar.Game.Tests.Support;
using Quelmar.Scenes;

namespace Quelmar.Game.Tests.Menu;

public sealed class LockTests
{
    [Fact]
    public void ALockedCarShowsTheLockAndEndsOnTheDeactivatedActions()
    {
        using var fx = new GameHost();
        var runs = new List<string>();
        var rows = RowsScene.Start(fx, s =>
        {
            s.CarLocker.SpecialCarActivated.Add(() => runs.Add("activated"));
            s.CarLocker.SpecialCarDeactivated.Add(() => runs.Add("deactivated"));
        });

        // Drops the runs recorded during the start, so only the move counts.
        runs.Clear();
        rows.Cars.SelectRight();
        Assert.True(rows.CarLock.IsShown);
        Assert.Equal("deactivated", runs[^1]);

        runs.Clear();
        rows.Cars.SelectLeft();
        Assert.False(rows.CarLock.IsShown);
        Assert.Equal("activated", runs[^1]);
    }

    [Fact]
    public void ADisabledLockKeepsItsLastLook()
    {
        using var fx = new GameHost();
        var rows = RowsScene.Start(fx);
        rows.Cars.SelectRight();

        rows.CarLock.Entity.SetActive(false);
        rows.Cars.SelectLeft();
        // The row returned to car 0 while the overlay was off. Enabling it does not refresh the
        // look, so the lock of car 1 is still shown.
        rows.CarLock.Entity.SetActive(true);

        Assert.True(rows.CarLock.IsShown);
        // The stored index proves that the row itself did move.
        Assert.Equal(0, fx.Store.GetInt(ProgressKeys.CarIndex));
    }
}
