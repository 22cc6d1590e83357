/*
 * Plays side scenes without a window under the built-in player, then opens the real window to draw
 * them as they stand. One test stops mid-story and shows that a named object is visible by
 * comparing pictures with and without it; another plays to the end and samples the colours of the
 * closing card. The last test runs the whole game instead and checks the picker's buttons by
 * colour. Drawing comes after the stepping, since the pictures must show the state it reached.
 */
using Gearfist.Autoplay;
using Gearfist.Game.Content.SideScenes;
using Gearfist.Game.Content.Texts;
using Gearfist.Platform.Hosting;
using Gearfist.Platform.Rendering;
using Gearfist.Platform.Scenes;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Window;

/// <summary>Each side scene, tapped through by the built-in player for a while, then pictured in the real window.</summary>
[Collection(WindowCollection.Name)]
public sealed class SideSceneWindowTests
{
    [Theory]
    // The scene, when to picture it, and the object that must show.
    [InlineData("walker", 7.6, "Walker/Torso/Chest")]
    [InlineData("robber", 6.0, "Robber/Torso/Chest")]
    [InlineData("bomb", 5.9, "Cop/Torso/Chest")]
    [InlineData("platform", 15.0, "Nozzle.Liquid")]
    [InlineData("ropes", 3.3, "Crate")]
    [InlineData("demolition", 6.5, "BlueBot/Chest")]
    public void A_side_scene_shows_its_story_on_screen(string name, double seconds, string subject)
    {
        DisplayRequired.Check();
        using var folder = new ScreenshotFolder();
        var scene = new Scene(3);
        scene.Faults.FailFast = true;
        var side = SideSceneCatalog.Build(scene, name, System.Numerics.Vector3.Zero, Gearfist.Game.Content.Texts.EnglishTexts.Table);
        var host = new HeadlessHost(scene) { BeforeFrame = new SideScenePlayer(scene, side).BeforeFrame };
        // The whole story up to the pictured moment runs here. SceneShots draws without running a
        // frame, so the two pictures below differ only by the parts switched off.
        host.StepSeconds(seconds);

        var file = "scene-" + name + ".png";
        var path = folder.Kept(file);
        using var shots = new SceneShots(scene);
        var shot = shots.Take(path);
        // The liquid's surface is an object of its own, beside the scene's root.
        var target = subject == "Nozzle.Liquid" ? scene.Find(subject) : Find(side.Root, subject);
        Assert.NotNull(target);
        // The liquid's mesh lies in world space; its pool is where the camera looks.
        var point = subject == "Nozzle.Liquid" ? System.Numerics.Vector3.UnitY * 0.35f : target!.Position;
        // Projected with the scene's own screen size, which SceneShots requires the window to
        // match, so the point can be used directly as a pixel position.
        var at = side.Camera.WorldToScreen(point, scene.ScreenSize, out var inFront);
        Assert.True(inFront, $"{subject} is behind the camera");
        // Taken away, the subject leaves its place on the picture changed.
        var without = shots.Without(folder.FileIn("without.png"), target);
        // The box is 80 by 80 pixels around the projected point, 6400 in all when it lies wholly
        // inside the picture; just over 3% of them must change, which leaves room for a thin or
        // partly hidden subject.
        var changed = SceneShots.Changed(shot, without, (int)at.X - 40, (int)at.Y - 40, (int)at.X + 40, (int)at.Y + 40);
        Assert.True(changed > 200, $"{subject} does not show at {at}: {changed} pixels");
        Assert.Equal(0, scene.Faults.Count);
    }

    /// <summary>
    /// Each scene must reach its end under the built-in player; the card is then judged on its
    /// background and on its headline.
    /// </summary>
    [Theory]
    [InlineData("walker")]
    [InlineData("robber")]
    [InlineData("bomb")]
    [InlineData("platform")]
    [InlineData("ropes")]
    [InlineData("demolition")]
    public void A_side_scene_ends_on_an_opaque_card_that_says_what_happened(string name)
    {
        DisplayRequired.Check();
        using var folder = new ScreenshotFolder();
        var scene = new Scene(3);
        scene.Faults.FailFast = true;
        var side = LoneSideSceneBuilder.Build(scene, name, EnglishTexts.Table).Current;
        var host = new HeadlessHost(scene) { BeforeFrame = new SideScenePlayer(scene, side).BeforeFrame };
        // Steps a tenth of a second at a time and stops as soon as the story ends, so the picture
        // is taken close to that moment; after about 60 simulated seconds it gives up and the
        // assertion reports the caption reached.
        for (var waited = 0.0; waited < 60.0 && !side.Story.HasEnded; waited += 0.1)
            host.StepSeconds(0.1);
        Assert.True(side.Story.HasEnded, $"{name} has not ended: \"{side.Story.caption.text}\"");

        var file = "scene-" + name + "-end.png";
        var path = folder.Kept(file);
        using var shots = new SceneShots(scene);
        var shot = shots.Take(path);
        var panel = side.Story.endCard.FindChild("Panel")!.GetComponent<Gearfist.Platform.Interface.ScreenRect>()!.ScreenBounds;
        var card = Gearfist.Game.Content.Design.Palette.Card;
        // Between the words and the buttons the card is its own colour: nothing of the scene shows through.
        for (var x = panel.X + 30f; x < panel.X + panel.Width - 30f; x += 40f)
        {
            // Samples one row, 60% of the way down the panel, every 40 pixels and 30 in from the
            // sides: a panel at x 200 and 500 wide is read at 230, 270 and so on to 630. The limit
            // of 12 over three channels is tight, so that even a faint tint from the scene behind
            // fails.
            var (r, g, b) = shot.At(x, panel.Y + panel.Height * 0.6f);
            Assert.True(Math.Abs(r - card.R) + Math.Abs(g - card.G) + Math.Abs(b - card.B) < 12, $"the card shows ({r}, {g}, {b}) at x {x}");
        }
        var headline = side.Story.endHeadline.Object.GetComponent<Gearfist.Platform.Interface.ScreenRect>()!.ScreenBounds;
        var accent = Gearfist.Game.Content.Design.Palette.Accent;
        // The headline's letters cover only part of its box, so a pixel count is asked for rather
        // than a share of the area.
        var ink = shot.Ink((int)headline.X, (int)headline.Y, (int)(headline.X + headline.Width), (int)(headline.Y + headline.Height),
            p => Math.Abs(p.R - accent.R) + Math.Abs(p.G - accent.G) + Math.Abs(p.B - accent.B) < 60);
        Assert.True(ink.Count > 300, $"the headline shows {ink.Count} pixels of its colour");
        Assert.Equal(0, scene.Faults.Count);
    }

    /// <summary>
    /// Opens the picker with a tap in the stepped game, then runs three frames in the real window
    /// and reads one pixel from each button.
    /// </summary>
    [Fact]
    public void The_extras_picker_covers_the_workshop_with_its_six_scenes_and_the_way_back()
    {
        DisplayRequired.Check();
        using var folder = new ScreenshotFolder();
        var test = new GameTest(seed: 2);
        test.Step();
        test.Tap(test.Game.ExtrasButton);

        var path = folder.Kept("extras.png");
        var shot = Screenshot.AfterFrames(test.Scene, path, 3);
        var light = Gearfist.Game.Content.Design.Palette.PanelLight;
        foreach (var button in test.Game.ExtrasButtons.Append(test.Game.ExtrasBack))
        {
            var bounds = button.GetComponent<Gearfist.Platform.Interface.ScreenRect>()!.ScreenBounds;
            // The way back is drawn in the Go colour, the scene buttons in the light panel colour.
            var colour = button == test.Game.ExtrasBack ? Gearfist.Game.Content.Design.Palette.Go : light;
            // A corner of the button, clear of its caption.
            var (r, g, b) = shot.At(bounds.X + 24f, bounds.Y + bounds.Height / 2f);
            Assert.True(Math.Abs(r - colour.R) + Math.Abs(g - colour.G) + Math.Abs(b - colour.B) < 40, $"{button.Name} shows ({r}, {g}, {b})");
        }
    }

    /// <summary>
    /// Follows a path such as "Walker/Torso/Chest" one level at a time, starting with the root's
    /// children, so the root's own name is not part of it. Names must match exactly, the first of
    /// several equal names wins, and a missing step gives null.
    /// </summary>
    private static SceneObject? Find(SceneObject root, string path)
    {
        var at = root;
        foreach (var name in path.Split('/'))
        {
            at = Children(at).FirstOrDefault(child => child.Name == name);
            if (at is null)
                return null;
        }
        return at;
    }

    /// <summary>
    /// Direct children only, in index order, produced as they are asked for; Find stops at the
    /// first match.
    /// </summary>
    private static IEnumerable<SceneObject> Children(SceneObject obj)
    {
        for (var i = 0; i < obj.ChildCount; i++)
            yield return obj.GetChild(i);
    }
}
