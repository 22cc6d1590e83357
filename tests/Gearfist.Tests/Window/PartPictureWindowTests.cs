using System.Numerics;
using Gearfist.Game.Content;
using Gearfist.Game.Content.Design;
using Gearfist.Game.Progress;
using Gearfist.Platform.Hosting;
using Gearfist.Platform.Interface;
using Gearfist.Platform.Scenes;
using Gearfist.Platform.Storage;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class PartPictureWindowTests
{
    /// <summary>
    /// Every part button shows a rendered picture of its part above its name: on the roster's weapon page, and once
    /// the limbs are fitted on the head and body buttons. A picture's square holds the part's own colours (not just
    /// the button's grey), and no two parts' pictures look alike.
    /// </summary>
    [Fact]
    public void Every_part_button_shows_a_picture_of_its_own_part()
    {
        DisplayRequired.Check();
        using var folder = new ScreenshotFolder();
        var test = WorkshopPastTutorial(prefs =>
        {
            // Every part offered and owned, so that no lock lies over a picture.
            prefs.SetInt(ProgressKeys.LevelNumber, 4);
            prefs.SetInt(ProgressKeys.BarItemsEarned, 8);
            foreach (var tag in PartModels.ArmTags.Concat(PartModels.LegTags))
                prefs.SetString(tag, "true");
        });
        var workshop = test.Game.Workshop;

        var path = folder.Kept("workshop.png");
        AssertPictures(Screenshot.AfterFrames(test.Scene, path, 6), workshop.ArmButtons);

        FitLimbs(test);
        path = folder.Kept("workshop-build.png");
        AssertPictures(Screenshot.AfterFrames(test.Scene, path, 6), [.. workshop.HeadButtons, .. workshop.BodyButtons]);
    }

    /// <summary>
    /// A picture is rendered the first time it is shown: the head and body buttons, which come up only once the limbs
    /// are fitted, show their pictures in the window that was already open on the weapons.
    /// </summary>
    [Fact]
    public void Part_buttons_shown_after_the_window_opened_show_their_pictures()
    {
        DisplayRequired.Check();
        using var folder = new ScreenshotFolder();
        var test = WorkshopPastTutorial();
        var workshop = test.Game.Workshop;
        var path = folder.Kept("workshop-later.png");
        var host = new WindowHost(test.Scene, new WindowOptions { QuitAfterFrames = 6, ScreenshotPath = path });
        host.Open();
        try
        {
            for (var i = 0; i < 3; i++)
                host.Frame();
            Assert.False(workshop.BuildRow.ActiveInHierarchy, "the head and body buttons wait for the limbs");
            FitLimbs(test);
            while (!host.IsFinished)
                host.Frame();
        }
        finally
        {
            host.Close();
        }
        AssertPictures(Screenshot.Load(path), [.. workshop.HeadButtons, .. workshop.BodyButtons]);
    }

    /// <summary>
    /// The robot in the workshop shows each weapon it is fitted with as a shape of its own: the view of its weapon
    /// hand differs from weapon to weapon.
    /// </summary>
    [Fact]
    public void A_robot_shows_each_weapon_it_is_fitted_with()
    {
        DisplayRequired.Check();
        using var folder = new ScreenshotFolder();
        var test = WorkshopPastTutorial();
        var workshop = test.Game.Workshop;
        test.Tap(workshop.ArmButtons[0]);
        test.Tap(workshop.LegButtons[0]);
        test.Tap(workshop.HeadButtons[0]);
        test.Tap(workshop.BodyButtons[0]);
        test.StepSeconds(0.5);
        // Seen from half round to its right, where a weapon shows its profile rather than its edge.
        var camera = Gearfist.Platform.Rendering.Camera.MainOf(test.Scene)!;
        var target = test.Game.Player.Limbs[RobotDesign.Torso].Position;
        var distance = Vector3.Distance(camera.Object.Position, target) * 0.8f;
        var yaw = MathF.Atan2(camera.Object.Forward.X, camera.Object.Forward.Z) + 0.95f;
        const float pitch = 0.12f;
        var forward = new Vector3(MathF.Sin(yaw) * MathF.Cos(pitch), -MathF.Sin(pitch), MathF.Cos(yaw) * MathF.Cos(pitch));
        camera.Object.Position = target - forward * distance;
        camera.Object.Rotation = Quaternion.CreateFromYawPitchRoll(yaw, pitch, 0f);

        var seen = new List<(string Tag, int[] Colours)>();
        foreach (var tag in PartModels.ArmTags)
        {
            workshop.Fitter.Choose(tag);
            workshop.Fitter.FitArms();
            test.Step();
            var path = folder.Kept($"arm-{tag}.png");
            var shot = Screenshot.AfterFrames(test.Scene, path, 4);
            var hand = camera.WorldToScreen(test.Game.Player.ArmSlots[1].Position, test.Scene.ScreenSize, out _);
            var print = Print(shot, new Rect(hand.X - 50f, hand.Y - 20f, 100f, 140f));
            foreach (var (other, colours) in seen)
                Assert.True(colours.Zip(print, (a, b) => Math.Abs(a - b)).Sum() > 120, $"the robot looks the same with {other} and with {tag}");
            seen.Add((tag, print));
        }
    }

    /// <summary>The real game in the workshop, its tutorial already done, two seconds after it starts.</summary>
    private static GameTest WorkshopPastTutorial(Action<PreferenceStore>? progress = null)
    {
        var prefs = PreferenceStore.InMemory();
        prefs.SetInt(ProgressKeys.TutorialDone, 1);
        progress?.Invoke(prefs);
        var test = new GameTest(seed: 5, prefs: prefs);
        test.StepSeconds(2);
        return test;
    }

    /// <summary>Fits the first weapon and the first legs, which brings up the head and body buttons.</summary>
    private static void FitLimbs(GameTest test)
    {
        var workshop = test.Game.Workshop;
        test.Tap(workshop.ArmButtons[0]);
        test.Tap(workshop.LegButtons[0]);
        test.StepSeconds(0.5);
        Assert.True(workshop.BuildRow.ActiveInHierarchy, "the limbs are fitted and the head and body buttons are shown");
    }

    private static void AssertPictures(Screenshot shot, IEnumerable<SceneObject> buttons)
    {
        var seen = new List<(string Tag, int[] Colours)>();
        foreach (var button in buttons)
        {
            var picture = button.Children.First(child => child.Name == "Picture").GetComponent<ScreenRect>()!.ScreenBounds;
            var panel = Palette.PanelLight;
            var ink = shot.Ink((int)picture.X, (int)picture.Y, (int)(picture.X + picture.Width), (int)(picture.Y + picture.Height),
                c => Math.Abs(c.R - panel.R) + Math.Abs(c.G - panel.G) + Math.Abs(c.B - panel.B) > 60);
            Assert.True(ink.Count > 150, $"the {button.Tag} button shows no picture: {ink.Count} pixels of the part");

            var print = Print(shot, picture);
            foreach (var (other, colours) in seen)
                Assert.True(colours.Zip(print, (a, b) => Math.Abs(a - b)).Sum() > 120, $"the pictures of {other} and {button.Tag} look alike");
            seen.Add((button.Tag, print));
        }
    }

    /// <summary>A coarse print of an area: the mean colour of each cell of a 4x4 grid.</summary>
    private static int[] Print(Screenshot shot, Rect area)
    {
        var print = new int[48];
        for (var cell = 0; cell < 16; cell++)
        {
            var (r, g, b, n) = (0, 0, 0, 0);
            for (var y = 0; y < (int)(area.Height / 4); y++)
                for (var x = 0; x < (int)(area.Width / 4); x++)
                {
                    var c = shot.At(area.X + cell % 4 * area.Width / 4 + x, area.Y + cell / 4 * area.Height / 4 + y);
                    (r, g, b, n) = (r + c.R, g + c.G, b + c.B, n + 1);
                }
            print[cell * 3] = r / Math.Max(1, n);
            print[cell * 3 + 1] = g / Math.Max(1, n);
            print[cell * 3 + 2] = b / Math.Max(1, n);
        }
        return print;
    }
}
