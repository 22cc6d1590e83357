using System.Globalization;
using System.Numerics;
using System.Text;
using Gearfist.Game.Content.SideScenes;
using Gearfist.Platform.Physics;
using Gearfist.Platform.Scenes;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Game.Scenes;

/// <summary>However often and in whatever order the side scenes are opened, each starts as it would on its own:
/// nothing of one (water, loose bodies, torn ropes) lives on into the next.</summary>
public sealed class SideSceneFreshStartTests
{
    private static readonly string[] Names = SideSceneCatalog.Scenes.Select(scene => scene.Name).ToArray();

    [Fact]
    public void Six_scenes_opened_twice_in_a_row_each_play_out_as_a_fresh_one()
    {
        var fresh = Names.ToDictionary(name => name, name =>
        {
            var test = InTheWorkshop();
            return Play(test, name, test.Scene.Roots.ToHashSet());
        });

        var run = InTheWorkshop();
        var gameRoots = run.Scene.Roots.ToHashSet();
        for (var round = 1; round <= 2; round++)
        {
            foreach (var name in Names)
                Assert.Equal(fresh[name], Play(run, name, gameRoots));
        }
        Assert.Equal(0, run.Scene.Faults.Count);
    }

    /// <summary>The game after its first seconds, once the workshop's screens and the banner are up.</summary>
    private static GameTest InTheWorkshop()
    {
        var test = new GameTest();
        test.StepSeconds(10);
        return test;
    }

    /// <summary>Opens a scene from the picker, taps it through for a while, and describes what is there beside the
    /// game's own objects; then leaves it for the picker.</summary>
    private static string Play(GameTest test, string name, HashSet<SceneObject> gameRoots)
    {
        var game = test.Game;
        if (!game.Extras.IsPickerOpen)
            test.Tap(game.ExtrasButton);
        // Five physics steps take six frames: opened on a sixth frame, every run meets the physics clock alike.
        while ((test.Scene.Time.FrameCount + 1) % 6 != 0)
            test.Step();
        test.Tap(game.ExtrasButtons[Array.IndexOf(Names, name)]);
        var side = game.Extras.Current!;
        var opened = Describe(test.Scene, gameRoots);
        for (var tap = 0; tap < 7; tap++)
        {
            test.StepSeconds(1.5);
            var target = tap < side.TapTargets.Count
                ? side.Camera.WorldToScreen(side.TapTargets[tap], test.Scene.ScreenSize, out _)
                : new Vector2(640f, 420f);
            test.Input.Tap(target);
        }
        test.StepSeconds(1.0);
        var played = Describe(test.Scene, gameRoots);
        // Once the end card is up, its own Back is the way out; the one in the corner lies under its shade.
        test.Tap(side.Story.HasEnded ? side.Leave.Object : side.Back!.Object);
        test.Step();
        Assert.Equal("", Describe(test.Scene, gameRoots));
        return $"{name} as opened:\n{opened}\n{name} after its taps:\n{played}";
    }

    private static string Describe(Scene scene, HashSet<SceneObject> gameRoots)
    {
        var text = new StringBuilder();
        foreach (var root in scene.Roots)
        {
            if (!gameRoots.Contains(root) && !root.IsDestroyed)
                Describe(root, "", text);
        }
        return text.ToString();
    }

    private static void Describe(SceneObject obj, string path, StringBuilder text)
    {
        path += "/" + obj.Name;
        var at = obj.Position;
        // Rounded to what the eye could tell apart: a body a centimetre off is the same scene.
        text.Append(CultureInfo.InvariantCulture, $"{path} {(obj.ActiveSelf ? "on" : "off")} ({at.X:F2}, {at.Y:F2}, {at.Z:F2})");
        if (obj.GetComponent<FluidEmitter>() is { } water)
            text.Append(CultureInfo.InvariantCulture, $" water {water.ParticleCount}");
        if (obj.GetComponent<Rope>() is { } rope)
            text.Append(rope.IsTorn ? " torn" : " whole");
        text.Append('\n');
        foreach (var child in obj.Children)
            Describe(child, path, text);
    }
}
