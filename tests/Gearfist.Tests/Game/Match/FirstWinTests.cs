using Gearfist.Game.Arena;
using Gearfist.Game.Menus;
using Gearfist.Game.Progress;
using Gearfist.Platform.Interface;
using Gearfist.Platform.Storage;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Game.Match;

/// <summary>The first arena match won moves the player on to the second level, as the workshop and the next arena show.</summary>
public sealed class FirstWinTests
{
    [Theory]
    [InlineData(null)] // a fresh install: nothing stored yet
    [InlineData(0)]
    public void The_first_arena_win_moves_the_player_on_to_the_second_level(int? stored)
    {
        var prefs = PreferenceStore.InMemory();
        if (stored is { } level)
            prefs.SetInt(ProgressKeys.LevelNumber, level);
        var test = new GameTest(prefs: prefs);
        test.PressPlay();
        test.WinMatch();

        Assert.Equal(1, prefs.GetInt(ProgressKeys.LevelNumber));
        test.TapEndControl();
        Assert.Equal("Level: 2", test.Scene.FindComponent<LevelNumberCaption>()!.GetComponent<Label>()!.text);
        test.PressPlay();
        // The second level is fought in the yard with two crates.
        var layout = test.Scene.FindComponent<ArenaPreparation>()!;
        Assert.True(layout.arenaLooks[0].ActiveInHierarchy);
        Assert.Equal(2, layout.yardCrates.Count(crate => crate.ActiveInHierarchy));
    }
}
