/*
 * Runs the full game at the workshop and reads what its objects show: part colours, empty-slot
 * sockets, slot outlines and jet flames. Each test starts from the game made by Workshop. Those
 * that then change something, by a tap, the Play button or a direct call, step the scene before
 * reading component state again.
 */
using Gearfist.Game.Content;
using Gearfist.Game.Match;
using Gearfist.Game.Models;
using Gearfist.Game.Progress;
using Gearfist.Platform.Rendering;
using Gearfist.Platform.Scenes;
using Gearfist.Platform.Storage;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Game.Workshop;

public sealed class PartLooksTests
{
    /// <summary>
    /// Marks the tutorial as done in memory-only preferences and lets one second pass, so the tests
    /// meet the workshop with the player's slots still empty.
    /// </summary>
    private static GameTest Workshop()
    {
        var prefs = PreferenceStore.InMemory();
        prefs.SetInt(ProgressKeys.TutorialDone, 1);
        var test = new GameTest(seed: 2, prefs: prefs);
        test.StepSeconds(1);
        return test;
    }

    /// <summary>
    /// Inactive objects are included because unfitted variants are switched off, and the colour
    /// check has to cover them too.
    /// </summary>
    private static List<MeshRenderer> RenderersOf(SceneObject variant)
    {
        var renderers = new List<MeshRenderer>();
        variant.GetComponentsInChildren(renderers, includeInactive: true);
        return renderers;
    }

    /// <summary>
    /// Whatever a robot wears, it wears it in its own colours: every part of the player's robot carries the player's
    /// blue or trim and nothing of the enemy's red, and the other way round, so the two read apart in any pose.
    /// </summary>
    [Fact]
    public void Every_part_of_each_robot_is_painted_in_that_robots_colours_only()
    {
        var test = Workshop();
        foreach (var (robot, other) in new[] { (test.Game.Player, test.Game.Enemy), (test.Game.Enemy, test.Game.Player) })
            foreach (var slot in robot.Slots)
                foreach (var variant in slot.Children)
                {
                    var colours = RenderersOf(variant).Select(renderer => renderer.colour).ToList();
                    // Either of the robot's own two colours is enough; of the other side's, Shell
                    // is the one ruled out.
                    Assert.True(colours.Contains(robot.Side.Shell) || colours.Contains(robot.Side.Trim),
                        $"{robot.Side.Name}'s {variant.Tag} shows none of its robot's colours");
                    Assert.DoesNotContain(other.Side.Shell, colours);
                }
    }

    [Fact]
    public void Empty_slots_show_lit_sockets_until_a_part_is_fitted()
    {
        var test = Workshop();
        var player = test.Game.Player;
        foreach (var slot in player.Slots)
        {
            var socket = slot.GetComponent<MeshRenderer>()!;
            Assert.True(socket.IsRunning, $"{slot.Name} shows its socket while empty");
            Assert.Equal((Surface.Glow, (byte)255), (socket.surface, socket.colour.A));
            Assert.DoesNotContain(slot.Children, variant => variant.ActiveSelf);
        }

        // One tap is expected to fill every arm slot and leave the leg slots empty, so only the
        // arm sockets go out.
        test.Tap(test.Game.Workshop.ArmButtons[0]);
        test.Step();
        foreach (var slot in player.ArmSlots)
            Assert.False(slot.GetComponent<MeshRenderer>()!.IsRunning, $"{slot.Name} holds a weapon and hides its socket");
        Assert.All(player.LegSlots, slot => Assert.True(slot.GetComponent<MeshRenderer>()!.IsRunning));
    }

    [Fact]
    public void The_workshops_outlines_of_offered_slots_are_gone_once_the_match_starts()
    {
        var test = Workshop();
        test.Tap(test.Game.Workshop.ArmButtons[0]);
        test.Step();
        Outline OutlineOf(SceneObject slot) => slot.GetComponent<Outline>()!;
        // Shows that an outline was on before the match; without this the last assertion could
        // pass on slots never outlined.
        Assert.Contains(test.Game.Player.LegSlots, slot => OutlineOf(slot).Enabled);

        test.PressPlay();
        test.Step();

        // Proves the match really began, so the outlines are not judged while still in the
        // workshop.
        Assert.True(test.Level.joystickCanvas.ActiveInHierarchy);
        Assert.DoesNotContain(test.Game.Player.Slots, slot => OutlineOf(slot).Enabled);
    }

    [Fact]
    public void Jets_burn_while_their_robot_is_off_the_ground_and_go_out_when_it_lands()
    {
        var test = Workshop();
        var fitter = test.Game.Workshop.Fitter;
        // FitChosenPart takes its part from this call, so Choose has to come first.
        fitter.Choose(PartTags.Turbine);
        foreach (var slot in test.Game.Player.LegSlots)
            fitter.FitChosenPart(slot);
        var flames = new List<JetFlame>();
        test.Game.Player.Pelvis.GetComponentsInChildren(flames);
        Assert.Equal(2, flames.Count);
        var jump = test.Game.Player.Pelvis.GetComponent<SpringJump>()!;

        // Ground contact is reported by calling SpringJump directly, so no real jump is needed.
        // Landing comes first, to start from flames that are out.
        jump.FeetTouchedGround();
        test.Step();
        Assert.All(flames, flame => Assert.All(flame.flames, renderer => Assert.False(renderer.Enabled)));
        jump.FeetLeftGround();
        test.Step();
        Assert.All(flames, flame => Assert.All(flame.flames, renderer => Assert.True(renderer.IsRunning)));
    }
}
