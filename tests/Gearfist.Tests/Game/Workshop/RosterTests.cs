/*
 * Checks how the roster turns saved progress into usable buttons and ad covers, and where the new
 * part marker ends. The roster tests write preferences through the fixture's progress callback,
 * call Start, then read Usable and Covers. Some switch the roster off and on and step the scene,
 * which makes it work out its buttons again from what is stored. Tests with ads also drive the
 * scene's ad service through scene time. The marker test builds a small scene of its own without
 * the fixture.
 */
using System.Numerics;
using Gearfist.Game.Progress;
using Gearfist.Game.Workshop;
using Gearfist.Platform.Interface;
using Gearfist.Platform.Scenes;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Game.Workshop;

public sealed class RosterTests
{
    /// <summary>
    /// With 3 levels P, Q and R are offered: P and R are owned, so only Q gets a cover, and S keeps
    /// the state it was given. With 9, more than the list holds, S is offered too and covered; with
    /// 0 nothing changes.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { false, true, false, true }, new string[0])]
    [InlineData(3, new[] { true, false, true, true }, new[] { "Q" })]
    [InlineData(9, new[] { true, false, true, false }, new[] { "Q", "S" })]
    public void Won_levels_offer_parts_in_order_owned_ones_usable_the_others_covered(int levels, bool[] usable, string[] covered)
    {
        var roster = new RosterFixture(["P", "Q", "R", "S"], progress: prefs =>
        {
            // For 0 the key stays absent, so that case runs on a store without a level number.
            if (levels > 0)
                prefs.SetInt(ProgressKeys.LevelNumber, levels);
            prefs.SetInt("P", 1);
            prefs.SetString("R", "true");
        });
        // The owned parts start unusable and the others usable, so each change the roster makes
        // shows, and so does a part it leaves alone.
        roster.SetUsable(false, true, false, true);

        roster.Start();

        Assert.Equal(usable, roster.Usable);
        var covers = roster.Covers;
        Assert.Equal(covered, covers.Select(cover => cover.Parent!.Tag));
        Assert.Equal(covered, covers.Select(cover => cover.Tag));
        Assert.Equal(covers, roster.Roster.AdButtons);
        Assert.All(covers, cover => Assert.True(cover.ActiveInHierarchy));
        Assert.All(covers, cover => Assert.Equal(cover.Parent!.Position, cover.Position));
    }

    [Fact]
    public void A_reward_for_a_covered_part_makes_it_usable_and_leaves_no_ad_button()
    {
        var roster = new RosterFixture(["P", "Q", "R", "S"], progress: prefs =>
        {
            prefs.SetInt(ProgressKeys.LevelNumber, 3);
            prefs.SetInt("P", 1);
            prefs.SetInt("R", 1);
        });
        roster.Start();
        var cover = Assert.Single(roster.Covers);
        var coverButton = cover.GetComponent<Button>()!;
        Assert.False(coverButton.interactable); // until an ad is ready
        // Just over a second lets the check that follows the first request find the ad.
        roster.Test.StepSeconds(1.1);
        Assert.True(coverButton.interactable);

        roster.Test.Input.Tap(coverButton.Rect.ScreenBounds.Center);
        Assert.Equal("Q", roster.Rewards.PartTag);
        var ads = roster.Scene.Services.Ads;
        var card = ads.Showing!;
        // The card is closed only after the ad's full time has passed, as the reward is what this
        // test needs.
        roster.Test.StepSeconds(ads.AdSeconds + 0.2);
        card.Close();
        roster.Test.Step(2);

        Assert.Equal("true", roster.Prefs.GetString("Q"));
        // S is left out because three levels do not offer it.
        Assert.Equal([true, true, true], roster.Usable[..3]);
        Assert.Empty(roster.Covers);
        Assert.Empty(roster.Roster.AdButtons);

        // Later refreshes find nothing left to cover.
        roster.Roster.Enabled = false;
        // Switching off and on runs the refresh again; Q is now stored as "true" and counts as
        // owned.
        roster.Roster.Enabled = true;
        roster.Test.Step();
        Assert.Empty(roster.Covers);
    }

    [Fact]
    public void Completed_unlock_bars_offer_the_second_list_with_the_legs_after_it()
    {
        // Two completed bars reach A and B. C comes third, so it is listed but keeps the usable
        // state set below, as does P, which no level offers here.
        var roster = new RosterFixture(["P"], newParts: ["A", "B"], legs: ["C"], progress: prefs => prefs.SetInt(ProgressKeys.BarItemsEarned, 2));
        roster.SetUsable(true, true, true, true);

        roster.Start();

        Assert.Equal(["A", "B", "C"], roster.Roster.OfferedByBars.Select(part => part.Tag));
        Assert.Equal(["A", "B"], roster.Covers.Select(cover => cover.Tag));
        Assert.Equal([true, false, false, true], roster.Usable);
    }

    [Fact]
    public void A_part_in_both_lists_is_covered_once()
    {
        // One level and one bar both offer P, so the second list meets a part that already has its
        // cover.
        var roster = new RosterFixture(["P"], newParts: ["P"], progress: prefs =>
        {
            prefs.SetInt(ProgressKeys.LevelNumber, 1);
            prefs.SetInt(ProgressKeys.BarItemsEarned, 1);
        });

        roster.Start();

        Assert.Single(roster.Covers);
    }

    /// <summary>
    /// Q is the covered part, so its cover goes and its button works. Z matches no part here, so
    /// the cover stays and Q stays blocked.
    /// </summary>
    [Theory]
    [InlineData("Q", false)]
    [InlineData("Z", true)]
    public void Uncovering_the_reward_target_writes_no_ownership(string target, bool unchanged)
    {
        var roster = new RosterFixture(["P", "Q"], progress: prefs =>
        {
            prefs.SetInt(ProgressKeys.LevelNumber, 2);
            prefs.SetInt("P", 1);
        });
        roster.Start();
        roster.Rewards.Choose(target);

        roster.Roster.UncoverRewardTarget();

        Assert.Equal(unchanged, roster.Covers.Single().ActiveSelf);
        Assert.Equal(!unchanged, roster.Buttons["Q"].interactable);
        Assert.False(roster.Prefs.HasKey("Q"));
        roster.Roster.Enabled = false;
        roster.Roster.Enabled = true;
        // Nothing was stored for Q, so the refresh blocks it again whichever target was chosen.
        roster.Test.Step();
        Assert.False(roster.Buttons["Q"].interactable);
    }

    [Fact]
    public void An_ad_button_waits_for_an_ad_asking_for_one_every_second()
    {
        var roster = new RosterFixture(["P"], progress: prefs => prefs.SetInt(ProgressKeys.LevelNumber, 1));
        var ads = roster.Scene.Services.Ads;
        // Set before Start, so that the first request already goes unfilled.
        ads.FillRate = 0;
        roster.Start();
        var button = roster.Covers.Single().GetComponent<Button>()!;

        roster.Test.StepSeconds(3.5);
        Assert.False(button.interactable);
        var loads = ads.LoadCount;
        // Requests at about 0, 1, 2 and 3 seconds make four; the range leaves room for one more.
        Assert.InRange(loads, 4, 5);

        // The next check asks for an ad, the one after finds it.
        ads.FillRate = 1;
        roster.Test.StepSeconds(2.1);
        Assert.True(button.interactable);
        loads = ads.LoadCount;
        roster.Test.StepSeconds(5);
        Assert.Equal(loads, ads.LoadCount); // an ad is ready: the loop has stopped
    }

    [Theory]
    [InlineData(new[] { "I", "I", "N", "I" }, 3)]
    [InlineData(new[] { "I", "N", "N" }, 0)]
    [InlineData(new[] { "I", "I", "N", "N", "I", "N" }, 4)]
    [InlineData(new[] { "N", "N" }, -1)]
    [InlineData(new[] { "I", "N", "-", "I" }, 0)]
    public void The_new_part_marker_ends_on_the_newest_usable_button(string[] buttons, int expected)
    {
        var test = new TestScene();
        var roster = test.Add("Roster");
        // Kept inactive until the buttons and the marker are in place, so that the component first
        // runs on the complete row.
        roster.SetActive(false);
        var container = test.Add("Buttons", roster);
        for (var i = 0; i < buttons.Length; i++)
        {
            var child = test.Add($"Button {i}", container);
            child.LocalPosition = new Vector3(i * 2f, 1f, 0f);
            if (buttons[i] != "-")
                child.Add(new Button { interactable = buttons[i] == "I" });
        }
        var marker = test.Add("New");
        roster.Add(new NewPartMarker { newText = marker });

        roster.SetActive(true);
        test.Step(2);

        var at = expected < 0 ? null : container.GetChild(expected);
        Assert.Equal(at, marker.Parent);
        Assert.Equal(at?.Position ?? Vector3.Zero, marker.Position);
    }
}
