/*
 * Plays the side scenes to their end and checks the words they show on the way, then the two ways
 * on from the end card. Open, TapScene and WaitForEnd carry the common course: choose the scene in
 * the picker, tap its targets in order, and step until the story reports its end. Most checks run
 * inside the full game, where leaving leads to the picker; the last test builds a scene without
 * the game around it, where leaving asks the run to quit.
 */
using System.Numerics;
using Gearfist.Game.Content.SideScenes;
using Gearfist.Game.Content.Texts;
using Gearfist.Game.Scenes;
using Gearfist.Platform.Interface;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Game.Scenes;

/// <summary>Each side scene says what to do and what each tap did, and ends with its card: what happened, Again, Back.</summary>
public sealed class SideSceneStoryTests
{
    /// <summary>
    /// Expects the workshop to be showing, since it starts from the Extras button. The extra frame
    /// after the choice lets the new scene run once before its caption is read.
    /// </summary>
    private static SideScene Open(GameTest test, string name)
    {
        test.Tap(test.Game.ExtrasButton);
        test.Tap(test.Game.ExtrasButtons[SideSceneCatalog.Scenes.ToList().FindIndex(scene => scene.Name == name)]);
        test.Step();
        return test.Game.Extras.Current!;
    }

    private static string Caption(SideScene side) => side.Story.caption.text;

    /// <summary>Taps the scene's next target (or the middle of the screen), and waits a little for what it sets off.</summary>
    private static void TapScene(GameTest test, SideScene side, int tap)
    {
        // Targets are points in the world, so they are projected through the scene's own camera at
        // the moment of the tap. With two targets, taps 0 and 1 use them and tap 2 falls back to
        // the fixed screen point.
        var at = tap < side.TapTargets.Count
            ? side.Camera.WorldToScreen(side.TapTargets[tap], test.Scene.ScreenSize, out _)
            : new Vector2(640f, 420f);
        test.Input.Tap(at);
        test.StepSeconds(0.1);
    }

    /// <summary>
    /// Steps a quarter of a second at a time and stops as soon as the story has ended, so the given
    /// seconds are a limit, not a fixed wait. On failure the message carries the caption, which
    /// tells how far the scene got.
    /// </summary>
    private static void WaitForEnd(GameTest test, SideScene side, double seconds)
    {
        for (var waited = 0.0; waited < seconds && !side.Story.HasEnded; waited += 0.25)
            test.StepSeconds(0.25);
        Assert.True(side.Story.HasEnded, $"{side.Name} has not ended after {seconds} s; its caption reads \"{Caption(side)}\"");
    }

    [Theory]
    // The scene, the taps it takes (a second between them), and the end card's headline.
    [InlineData("walker", 3, "SPLAT!")]
    [InlineData("robber", 2, "HE GOT AWAY")]
    [InlineData("bomb", 2, "BOOM!")]
    [InlineData("platform", 6, "SPLASH!")]
    [InlineData("ropes", 2, "CRASH!")]
    [InlineData("demolition", 0, "BLUE WINS")]
    public void Every_tap_changes_the_caption_and_the_scene_ends_with_its_card(string name, int taps, string headline)
    {
        var test = new GameTest();
        var side = Open(test, name);
        var captions = new List<string> { Caption(side) };
        for (var tap = 0; tap < taps; tap++)
        {
            test.StepSeconds(1.0);
            // Taken after the one-second wait and directly before the tap, so a caption that
            // changed during the wait is not credited to the tap.
            var before = Caption(side);
            TapScene(test, side, tap);
            Assert.NotEqual(before, Caption(side));
            captions.Add(Caption(side));
        }
        // The card must not be up 0.1 s after the last tap. The demolition takes no taps, so there
        // this is checked just after opening.
        Assert.False(side.Story.endCard.ActiveSelf);

        WaitForEnd(test, side, 40);
        Assert.True(side.Story.endCard.ActiveInHierarchy);
        Assert.Equal(headline, side.Story.endHeadline.text);
        Assert.NotEqual("", side.Story.endDetail.text);
        Assert.True(side.Again.Object.ActiveInHierarchy && side.Leave.Object.ActiveInHierarchy);
        Assert.Equal(0, test.Scene.Faults.Count);
    }

    [Fact]
    public void Again_builds_the_scene_afresh_and_back_returns_to_the_picker()
    {
        var test = new GameTest();
        var side = Open(test, "ropes");
        TapScene(test, side, 0);
        test.StepSeconds(1.0);
        TapScene(test, side, 1);
        WaitForEnd(test, side, 10);

        test.Tap(side.Again.Object);
        test.Step();
        // Again replaces the scene, so Current has to be read anew; the old reference now points
        // at a destroyed root.
        var again = test.Game.Extras.Current!;
        Assert.NotSame(side, again);
        Assert.True(side.Root.IsDestroyed);
        Assert.Equal("ropes", again.Name);
        Assert.Equal(EnglishTexts.Table.RopesStart, Caption(again));
        Assert.False(again.Story.endCard.ActiveSelf);
        // The tap on Again is not taken as the new scene's first cut.
        var ropes = new List<Gearfist.Platform.Physics.Rope>();
        again.Root.GetComponentsInChildren(ropes);
        // Half a second gives a wrongly accepted tap time to tear a rope before the check.
        test.StepSeconds(0.5);
        Assert.All(ropes, rope => Assert.False(rope.IsTorn));

        // The rebuilt scene is played through as well, to show that it reaches its own end card
        // and can be left from there.
        TapScene(test, again, 0);
        test.StepSeconds(1.0);
        TapScene(test, again, 1);
        WaitForEnd(test, again, 10);
        test.Tap(again.Leave.Object);
        Assert.Null(test.Game.Extras.Current);
        Assert.True(test.Game.Extras.IsPickerOpen);
    }

    [Fact]
    public void A_scene_opened_on_its_own_starts_again_on_a_quick_tap_of_again_and_ends_the_run_on_back()
    {
        // A bare TestScene has no picker, so the builder's result takes the place of Extras in
        // handing out the current scene.
        var test = new TestScene();
        var lone = LoneSideSceneBuilder.Build(test.Scene, "ropes", EnglishTexts.Table);
        var side = lone.Current;
        test.Step();
        var middle = new Vector2(640f, 420f);
        test.Input.Tap(middle);
        test.StepSeconds(1.0);
        test.Input.Tap(middle);
        for (var waited = 0.0; waited < 10 && !side.Story.HasEnded; waited += 0.25)
            test.StepSeconds(0.25);
        Assert.True(side.Story.HasEnded);

        // A press and release within one frame: the new scene must not take it as its first cut.
        test.Input.QuickTap(side.Again.Rect.ScreenBounds.Center);
        test.Step(2);
        var again = lone.Current;
        Assert.NotSame(side, again);
        Assert.True(side.Root.IsDestroyed);
        var ropes = new List<Gearfist.Platform.Physics.Rope>();
        again.Root.GetComponentsInChildren(ropes);
        test.StepSeconds(0.5);
        Assert.All(ropes, rope => Assert.False(rope.IsTorn));
        // Again must restart without ending the run; only the tap on Leave further down may set
        // this flag.
        Assert.False(test.Scene.QuitRequested);

        test.Input.Tap(middle);
        test.StepSeconds(1.0);
        test.Input.Tap(middle);
        for (var waited = 0.0; waited < 10 && !again.Story.HasEnded; waited += 0.25)
            test.StepSeconds(0.25);
        test.Input.Tap(again.Leave.Rect.ScreenBounds.Center);
        Assert.True(test.Scene.QuitRequested);
    }
}
