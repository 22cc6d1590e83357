/*
 * Plays one continuous run from workshop to win, back to the workshop, then to a loss and back
 * again, checking what each return restores. The steps depend on each other: the win raises the
 * saved level that picks the enemy's parts, and the loss starts from the workshop the win led to.
 * Shell piece counts taken at the start are the measure of a whole robot.
 */
using Gearfist.Game.Progress;
using Gearfist.Platform.Storage;

namespace Gearfist.Tests.Game.Workshop;

public sealed class WorkshopBetweenMatchesTests
{
    [Fact]
    public void Back_in_the_workshop_both_robots_are_whole_the_player_is_bare_and_the_enemy_is_the_next_levels()
    {
        var prefs = PreferenceStore.InMemory();
        prefs.SetInt(ProgressKeys.LevelNumber, 1);
        var w = new WorkshopFixture(prefs);
        var enemy = w.Test.Game.Enemy;
        // The enemy shows the variant whose index equals the level number here: 1 now, and 2 after
        // the win.
        Assert.All(enemy.Slots, slot => Assert.Equal(1, slot.Children.ToList().FindIndex(child => child.ActiveSelf)));
        var playerShell = w.Player.ShellGroups.Sum(group => group.Children.Count(piece => piece.ActiveSelf));
        var enemyShell = enemy.ShellGroups.Sum(group => group.Children.Count(piece => piece.ActiveSelf));
        w.Press("Jainsaw");
        w.Press("Rolic");

        w.Test.PressPlay();
        w.Test.HitEnemy(34);
        // The win is saved and the end control is ready only after a delay, so the test waits
        // before reading or tapping.
        w.Test.StepSeconds(2.1);
        Assert.Equal(2, prefs.GetInt(ProgressKeys.LevelNumber));
        w.Test.TapEndControl();

        Assert.True(w.Test.Game.WorkshopCanvas.ActiveInHierarchy);
        Assert.All(enemy.Slots, slot => Assert.Equal(2, slot.Children.ToList().FindIndex(child => child.ActiveSelf)));
        Assert.Equal(enemyShell, enemy.ShellGroups.Sum(group => group.Children.Count(piece => piece.ActiveSelf)));
        Assert.All(w.Player.Slots, slot => Assert.Null(WorkshopFixture.Shown(slot)));
        Assert.True(w.Controls.LimbRow.ActiveSelf);
        Assert.False(w.Controls.BuildRow.ActiveSelf);

        // A loss breaks the player's plating off; the workshop gets it back, with every part holder switched on.
        w.Press("Jainsaw");
        w.Press("Rolic");
        w.Test.PressPlay();
        w.Test.HitPlayer(110);
        // Proves that plating really came off; otherwise the equal count at the end would say
        // nothing about repair.
        Assert.True(w.Player.ShellGroups.Sum(group => group.Children.Count(piece => piece.ActiveSelf)) < playerShell);
        // A holder is switched off by hand so the return has one to switch back on.
        w.Player.LegSlots[0].SetActive(false);
        w.Test.StepSeconds(2.1);
        w.Test.TapEndControl();

        Assert.Equal(playerShell, w.Player.ShellGroups.Sum(group => group.Children.Count(piece => piece.ActiveSelf)));
        Assert.All(w.Player.Slots, slot => Assert.True(slot.ActiveInHierarchy));
        // A loss does not advance the level, so the enemy keeps variant 2.
        Assert.All(enemy.Slots, slot => Assert.Equal(2, slot.Children.ToList().FindIndex(child => child.ActiveSelf)));
    }
}
