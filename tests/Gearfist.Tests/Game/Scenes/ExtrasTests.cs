/*
 * Drives the whole game through taps and the Escape key to check the way from the workshop to the
 * picker, on into a side scene, and back again. Each test builds its own GameTest and steps it
 * before touching anything. Leaving goes one level at a time: from a scene to the picker, then
 * from the picker to the workshop. The tests follow this through the picker's open flag, the
 * current side scene, and the enabled state of the canvases beneath.
 */
using Gearfist.Game.Content.SideScenes;
using Gearfist.Platform.Input;
using Gearfist.Platform.Interface;
using Gearfist.Platform.Physics;
using Gearfist.Platform.Rendering;
using Gearfist.Platform.Services;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Game.Scenes;

/// <summary>The workshop's Extras control, its picker of side scenes, and the ways back.</summary>
public sealed class ExtrasTests
{
    [Fact]
    public void Extras_opens_the_picker_over_the_workshop_and_back_or_escape_returns_to_it()
    {
        var test = new GameTest();
        var game = test.Game;
        test.Step();
        var workshopCanvas = game.WorkshopCanvas.GetComponent<Canvas>()!;

        test.Tap(game.ExtrasButton);
        Assert.True(game.Extras.IsPickerOpen);
        // The workshop is put away by disabling its canvas component and its fitter, while the
        // canvas object itself stays active, as the last check of this test confirms for the
        // return by Escape.
        Assert.False(workshopCanvas.Enabled);
        Assert.False(game.Workshop.Fitter.Enabled);
        Assert.True(test.Scene.Input.GameTakesEscape);
        Assert.Equal(6, game.ExtrasButtons.Count);

        test.Tap(game.ExtrasBack);
        Assert.False(game.Extras.IsPickerOpen);
        Assert.True(workshopCanvas.Enabled);
        Assert.True(game.Workshop.Fitter.Enabled);
        Assert.False(test.Scene.Input.GameTakesEscape);

        test.Tap(game.ExtrasButton);
        test.Input.PressKey(Key.Escape);
        Assert.False(game.Extras.IsPickerOpen);
        Assert.True(workshopCanvas.Enabled);
        Assert.True(game.WorkshopCanvas.ActiveInHierarchy);
    }

    [Fact]
    public void The_picker_puts_away_the_ad_banner_made_while_playing_and_brings_it_back()
    {
        var test = new GameTest();
        var game = test.Game;
        test.Step(3);
        // The banner is looked up only after a few frames because it is made during play; searched
        // for too early, Find could come back empty.
        var banner = test.Scene.Find(BannerStrip.ObjectName)!.GetComponent<Canvas>()!;
        Assert.True(banner.IsRunning);

        test.Tap(game.ExtrasButton);
        Assert.False(banner.Enabled);
        test.Tap(game.ExtrasButtons[0]);
        Assert.False(banner.Enabled);

        // The first Escape leaves the side scene for the picker and the second leaves the picker,
        // so the banner returns only once the workshop is back.
        test.Input.PressKey(Key.Escape);
        test.Input.PressKey(Key.Escape);
        Assert.False(game.Extras.IsPickerOpen);
        Assert.True(banner.Enabled);
    }

    [Fact]
    public void A_scene_chosen_in_the_picker_takes_the_screen_reacts_to_taps_and_goes_when_left()
    {
        var test = new GameTest();
        var game = test.Game;
        test.Step();
        test.Tap(game.ExtrasButton);
        // The picker's buttons stand in the catalogue's order, so an index found by name there
        // selects the button here. An unknown name gives -1, and the indexing throws.
        test.Tap(game.ExtrasButtons[SideSceneCatalog.Scenes.ToList().FindIndex(s => s.Name == "ropes")]);

        // This reference is kept past the scene's closing, so that its destroyed root and its
        // camera can still be checked after Current has become null.
        var side = game.Extras.Current!;
        Assert.Equal("ropes", side.Name);
        Assert.Same(side.Camera, Camera.MainOf(test.Scene));
        Assert.False(game.Extras.IsPickerOpen);
        var ropes = new List<Rope>();
        side.Root.GetComponentsInChildren(ropes);
        test.StepSeconds(0.5);
        test.Input.Tap(new System.Numerics.Vector2(640f, 400f));
        test.StepSeconds(0.3);
        // One tap must tear exactly one rope; Single fails if none or both are torn.
        Assert.Single(ropes, rope => rope.IsTorn);

        test.Tap(side.Back!.Object);
        Assert.Null(game.Extras.Current);
        Assert.True(game.Extras.IsPickerOpen);
        Assert.True(side.Root.IsDestroyed);
        Assert.NotSame(side.Camera, Camera.MainOf(test.Scene));

        // Opened again, the scene starts afresh; Escape leaves it for the picker, a second Escape for the workshop.
        test.Tap(game.ExtrasButtons[SideSceneCatalog.Scenes.ToList().FindIndex(s => s.Name == "ropes")]);
        var fresh = new List<Rope>();
        game.Extras.Current!.Root.GetComponentsInChildren(fresh);
        Assert.Equal(2, fresh.Count);
        Assert.All(fresh, rope => Assert.False(rope.IsTorn));
        test.Input.PressKey(Key.Escape);
        Assert.True(game.Extras.IsPickerOpen);
        test.Input.PressKey(Key.Escape);
        Assert.True(game.WorkshopCanvas.GetComponent<Canvas>()!.Enabled);
        Assert.Equal(0, test.Scene.Faults.Count);
    }

    [Theory]
    [InlineData("walker")]
    [InlineData("robber")]
    [InlineData("bomb")]
    [InlineData("platform")]
    [InlineData("ropes")]
    [InlineData("demolition")]
    public void Every_scene_opens_from_the_picker_runs_and_leaves_the_progress_alone(string name)
    {
        var test = new GameTest();
        var game = test.Game;
        test.Step();
        // Read before the picker opens, as the baseline for the check that playing a side scene
        // leaves the stored level number unchanged.
        var level = test.Scene.Prefs.GetInt(Gearfist.Game.Progress.ProgressKeys.LevelNumber);
        test.Tap(game.ExtrasButton);
        test.Tap(game.ExtrasButtons[SideSceneCatalog.Scenes.ToList().FindIndex(s => s.Name == name)]);
        // Six rounds of 1.5 s give each scene nine seconds of play, with a tap at the same screen
        // point after each round.
        for (var i = 0; i < 6; i++)
        {
            test.StepSeconds(1.5);
            test.Input.Tap(new System.Numerics.Vector2(640f, 420f));
        }
        Assert.Equal(name, game.Extras.Current!.Name);
        Assert.Equal(0, test.Scene.Faults.Count);
        Assert.Equal(level, test.Scene.Prefs.GetInt(Gearfist.Game.Progress.ProgressKeys.LevelNumber));
    }
}
