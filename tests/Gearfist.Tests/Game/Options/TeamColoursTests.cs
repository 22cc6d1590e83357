/*
 * Reads colours straight out of the running scene to check that the TeamScheme option repaints the
 * enemy robot and its health panel. Each test builds its own GameTest, changes the option on the
 * live game and steps on before looking, since the new colours are expected after a frame has run.
 * ColoursOf gathers the robots' mesh colours and ImageColoursOf those of the interface images, and
 * both tests compare them with Palette and TeamColoursBuilder.
 */
using Gearfist.Autoplay;
using Gearfist.Game.Content;
using Gearfist.Game.Content.Design;
using Gearfist.Game.Match;
using Gearfist.Game.Options;
using Gearfist.Platform.Interface;
using Gearfist.Platform.Rendering;
using Gearfist.Platform.Scenes;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Game.Options;

public sealed class TeamColoursTests
{
    [Fact]
    public void The_second_scheme_paints_the_enemy_robot_its_bar_and_portrait_orange_and_the_first_brings_back_red()
    {
        var test = new GameTest();
        // Kept as the yardstick: the same number of parts must be orange after the switch and red
        // again after the return. The floor of ten below keeps a nearly empty count from passing.
        var enemyRed = ColoursOf(test.Game.Enemy.Pelvis).Count(colour => colour == Palette.EnemyShell);
        Assert.True(enemyRed > 10, $"only {enemyRed} parts of the enemy robot are red to begin with");

        test.Game.Options.TeamScheme = TeamScheme.BlueOrange;
        test.Step();

        var enemy = ColoursOf(test.Game.Enemy.Pelvis);
        Assert.DoesNotContain(Palette.EnemyShell, enemy);
        Assert.Equal(enemyRed, enemy.Count(colour => colour == TeamColoursBuilder.OrangeShell));
        Assert.Contains(Palette.PlayerShell, ColoursOf(test.Game.Player.Pelvis));
        var enemyPanel = ImageColoursOf(test.Game.EnemyHealthPanel);
        Assert.DoesNotContain(Palette.HealthEnemy, enemyPanel);
        Assert.DoesNotContain(Palette.EnemyShell, enemyPanel);
        Assert.True(IsOrange(test.Game.EnemyBar.colour), $"the enemy's bar is {test.Game.EnemyBar.colour}");
        Assert.NotEqual(Palette.HealthPlayer, test.Game.PlayerBar.colour);

        test.Game.Options.TeamScheme = TeamScheme.BlueRed;
        test.Step();
        Assert.Equal(enemyRed, ColoursOf(test.Game.Enemy.Pelvis).Count(colour => colour == Palette.EnemyShell));
        Assert.Equal(Palette.HealthEnemy, test.Game.EnemyBar.colour);
    }

    [Fact]
    public void A_part_flashing_from_a_hit_when_the_scheme_changes_ends_its_flash_in_the_new_colours()
    {
        var test = new GameTest(seed: 2);
        var player = new AutoPlayer(test.Game);
        test.Host.BeforeFrame = player.BeforeFrame;
        var striker = test.Game.Player.Striker.GetComponent<PlayerStrike>()!;
        var flashing = false;
        // At most 1200 frames, 20 s at 60 frames a second; the loop ends on the first frame with a
        // flash, so the scheme changes while that flash is still showing.
        for (var frame = 0; frame < 60 * 20 && !flashing; frame++)
        {
            test.Step();
            // All three channels high, close to white, counts as a flash. An orange as IsOrange
            // defines it has blue below 90 and cannot match.
            flashing = ColoursOf(test.Game.Enemy.Pelvis).Any(colour => colour.R > 240 && colour.G > 200 && colour.B > 200);
        }
        Assert.True(flashing, $"no part of the enemy flashed in 20 s ({striker.HitsLanded} hits landed)");

        test.Game.Options.TeamScheme = TeamScheme.BlueOrange;
        // Detaches the automatic player and lifts the pointer, so that the half second goes by
        // without its steering and the flash can run out.
        test.Host.BeforeFrame = null;
        test.Input.Release(System.Numerics.Vector2.Zero);
        test.StepSeconds(0.5);

        Assert.DoesNotContain(Palette.EnemyShell, ColoursOf(test.Game.Enemy.Pelvis));
    }

    // Orange: red well above green, blue low.
    private static bool IsOrange(Color colour) => colour.R > 200 && colour.G is > 120 and < 200 && colour.B < 90;

    private static List<Color> ColoursOf(SceneObject root)
    {
        // Inactive children are included, so a part that is hidden at the moment is still held to
        // the new colours.
        var renderers = new List<MeshRenderer>();
        root.GetComponentsInChildren(renderers, includeInactive: true);
        return renderers.Select(renderer => renderer.colour).ToList();
    }

    private static List<Color> ImageColoursOf(SceneObject root)
    {
        var images = new List<Image>();
        root.GetComponentsInChildren(images, includeInactive: true);
        return images.Select(image => image.colour).ToList();
    }
}
