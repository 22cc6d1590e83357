using System.Globalization;
using Gearfist.Game.Results;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Game.Results;

public sealed class MatchSummaryTests
{
    [Theory]
    [InlineData(true, 4, 2)]
    [InlineData(false, 3, 3)]
    public void The_end_screen_gives_the_match_s_figures_and_pictures_how_it_ended(bool won, int dealt, int taken)
    {
        var test = new GameTest();
        test.PressPlay();
        test.StepSeconds(65); // defending all along: nothing lands
        test.HitEnemy(3);
        test.HitPlayer(2);
        // A finishing blow, then blows that land on a decided fight and count for nothing.
        if (won)
            test.HitEnemy(3, damage: 1f);
        else
            test.HitPlayer(3, damage: 1f);
        test.StepSeconds(2.1);

        var summary = test.Game.ResultScreen.summary!;
        Assert.True(test.Game.EndScreen.ActiveInHierarchy);
        Assert.Equal((dealt, taken), (summary.figures.HitsDealt, summary.figures.HitsTaken));
        Assert.Equal((dealt.ToString(CultureInfo.InvariantCulture), taken.ToString(CultureInfo.InvariantCulture)), (summary.hitsDealt.text, summary.hitsTaken.text));
        Assert.StartsWith("1:0", summary.time.text); // some 65 s of fighting, not the 2 s the screen waited after
        Assert.Equal(CoinCount.Label(test.Scene.Prefs.GetInt(Gearfist.Game.Progress.ProgressKeys.MatchCoins)), summary.coins.text);
        var pieces = summary.figures.PiecesKnockedOff;
        Assert.True(won ? pieces >= test.Game.Enemy.ShellGroups.Sum(group => group.ChildCount) : pieces < 10, $"{pieces} pieces counted");
        Assert.Equal(won, summary.enemyInPieces.ActiveSelf);
        Assert.Equal(!won, summary.playerDown.ActiveSelf);

        // The next match counts afresh.
        test.TapEndControl();
        test.PressPlay();
        Assert.Equal((0, 0, 0), (summary.figures.HitsDealt, summary.figures.HitsTaken, summary.figures.PiecesKnockedOff));
    }
}
