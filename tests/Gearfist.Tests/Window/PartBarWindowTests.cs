using Gearfist.Game.Progress;
using Gearfist.Platform.Interface;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Window;

/// <summary>The end screen's part bar says what it is.</summary>
[Collection(WindowCollection.Name)]
public sealed class PartBarWindowTests
{
    [Fact]
    public void The_part_bar_carries_a_label_that_shows_and_covers_nothing_else_on_the_end_screen()
    {
        DisplayRequired.Check();
        using var folder = new ScreenshotFolder();
        var prefs = Gearfist.Platform.Storage.PreferenceStore.InMemory();
        prefs.SetInt(ProgressKeys.RateUs, 1);
        // Past the parts each level unlocks: a victory fills the bar instead. One level further, since the level right
        // after them is fought on the tower, where a shove decides and blows land only in part.
        prefs.SetInt(ProgressKeys.LevelNumber, Gearfist.Game.Content.EndScreenBuilder.LevelUnlocks.Count + 1);
        var test = new GameTest(seed: 5, prefs: prefs);
        test.PressPlay();
        test.StepSeconds(1.5);
        test.HitEnemy(34);
        test.StepSeconds(4.5);
        var screen = test.Game.EndScreen;
        var labels = new List<Label>();
        screen.GetComponentsInChildren(labels);
        var label = Assert.Single(labels, l => l.text == Gearfist.Game.Content.Texts.EnglishTexts.Table.UnlockBarLabel);

        var path = folder.Kept("part-bar.png");
        using var shots = new SceneShots(test.Scene);
        var shot = shots.Take(path);
        var without = shots.Without(folder.FileIn("without.png"), label.Object);
        var bounds = label.Rect.ScreenBounds;
        Assert.True(SceneShots.Changed(shot, without, bounds) > 300, "the bar's label does not show");

        var bar = label.Object.Parent!;
        foreach (var other in test.Scene.Interface.DrawOrder)
        {
            if (!other.IsShown || other.Object == label.Object || other.Object == bar || bar.IsDescendantOf(other.Object))
                continue;
            // The screen's dim backdrop lies under everything.
            if (other.ScreenBounds.Width >= test.Scene.ScreenSize.X && other.ScreenBounds.Height >= test.Scene.ScreenSize.Y)
                continue;
            var b = other.ScreenBounds;
            var overlaps = bounds.X < b.X + b.Width && b.X < bounds.X + bounds.Width && bounds.Y < b.Y + b.Height && b.Y < bounds.Y + bounds.Height;
            Assert.False(overlaps && other.Object.IsDescendantOf(screen), $"the bar's label {bounds} overlaps {other.Object.Name} {b}");
        }
    }
}
