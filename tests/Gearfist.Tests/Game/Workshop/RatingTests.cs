/*
 * Follows ratings from the table in WeaponRatings, whose entries hold strings, through parsing
 * into two integer totals and out to two labels. AddRatings and SubtractRatings look a part up by
 * tag, while WeaponRatingShow replaces the totals when a weapon is chosen. The sums here rest on
 * the Expected pairs, indexed by a weapon's place among the arm buttons.
 */
using System.Globalization;
using Gearfist.Game.Content;
using Gearfist.Game.Workshop;
using Gearfist.Platform.Interface;
using Gearfist.Platform.Scenes;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Game.Workshop;

/// <summary>The sword and shield badges of the weapon roster, the ratings table and the two totals.</summary>
public sealed class RatingTests
{
    /// <summary>
    /// Element i belongs to ArmButtons[i], so the order matters: element 5 is (3, 2) and element 7
    /// is (3, 3), which add up to the (6, 5) used below. Changing a pair also changes the sums
    /// written out in the tests.
    /// </summary>
    private static readonly (int Sword, int Shield)[] Expected = [(1, 1), (1, 2), (2, 1), (2, 1), (1, 2), (3, 2), (2, 3), (3, 3)];

    private static WeaponRatings Totals(GameTest test) => test.Scene.The<WeaponRatings>();

    private static string Tag(GameTest test, int element) => test.Game.Workshop.ArmButtons[element].Tag;

    private static (string Sword, string Shield) Labels(GameTest test) => (Totals(test).swordText.text, Totals(test).shieldText.text);

    [Fact]
    public void Each_of_the_first_eight_weapons_gets_its_ratings_on_badges_and_in_the_table()
    {
        var test = new GameTest();

        Assert.Equal(WeaponRatingBadges.RatedButtons, Totals(test).Parts.Count);
        for (var i = 0; i < Expected.Length; i++)
        {
            var entry = Totals(test).Parts[i];
            Assert.Equal(3, entry.Count);
            Assert.Equal(Tag(test, i), entry["name"]);
            Assert.Equal((Expected[i].Sword.ToString(CultureInfo.InvariantCulture), Expected[i].Shield.ToString(CultureInfo.InvariantCulture)), (entry["sword"], entry["shield"]));

            // The badges copied onto the button show the same ratings.
            var badges = test.Game.Workshop.ArmButtons[i].Children.Where(child => child.Name.EndsWith("Badge", StringComparison.Ordinal)).ToList();
            // Button 0 has two other children ending in Badge ahead of the pair being compared, so
            // they are skipped there; on the other buttons the pair comes first. Sword is expected
            // before shield.
            var shown = badges.Skip(i == 0 ? 2 : 0).Select(badge => badge.GetChild(0).GetComponent<Label>()!.text).ToList();
            Assert.Equal([entry["sword"], entry["shield"]], shown);
        }
        Assert.Equal(("0", "0"), Labels(test));
    }

    [Fact]
    public void Totals_add_and_subtract_a_parts_ratings_and_may_go_below_zero()
    {
        var test = new GameTest();

        Totals(test).AddRatings(Tag(test, 5));
        Totals(test).AddRatings(Tag(test, 7));
        Assert.Equal((6, 5), (Totals(test).SwordTotal, Totals(test).ShieldTotal));
        Assert.Equal(("6", "5"), Labels(test));

        Totals(test).SubtractRatings(Tag(test, 5));
        Assert.Equal(("3", "3"), Labels(test));

        // Element 2 is (2, 1); taking it away twice from (3, 3) gives 3 - 4 = -1 and 3 - 2 = 1,
        // with no stop at zero.
        Totals(test).SubtractRatings(Tag(test, 2));
        Totals(test).SubtractRatings(Tag(test, 2));
        Assert.Equal(("-1", "1"), Labels(test));

        // An unknown tag matches no entry, so it changes nothing and does not throw.
        Totals(test).AddRatings("NoSuchPart");
        Assert.Equal((-1, 1), (Totals(test).SwordTotal, Totals(test).ShieldTotal));
    }

    [Fact]
    public void Reopening_the_totals_starts_them_from_zero()
    {
        var test = new GameTest();
        // Leaves (3, 3), so the zeros below can only come from the reopening.
        Totals(test).AddRatings(Tag(test, 7));

        Totals(test).Object.SetActive(false);
        test.Step();
        Totals(test).Object.SetActive(true);
        test.Step();

        Assert.Equal((0, 0), (Totals(test).SwordTotal, Totals(test).ShieldTotal));
        Assert.Equal(("0", "0"), Labels(test));
    }

    [Fact]
    public void A_rating_that_is_not_a_number_fails_after_the_entries_before_it_counted()
    {
        var test = new GameTest();
        var tag = Tag(test, 6);
        // Rate adds a second entry under the same tag, behind the one that holds (2, 3).
        // AddRatings takes matching entries in order: it counts the first, then fails on "two"
        // before the shield value of 1 is added, so the totals stay at (2, 3) and not (2, 4).
        Totals(test).Rate(tag, "two", "1");

        Assert.Throws<FormatException>(() => Totals(test).AddRatings(tag));
        Assert.Equal((2, 3), (Totals(test).SwordTotal, Totals(test).ShieldTotal));
    }

    [Fact]
    public void Choosing_a_weapon_on_the_roster_shows_its_ratings_in_place_of_the_last_one()
    {
        var fixture = new WorkshopFixture();
        var show = Totals(fixture.Test).GetComponent<WeaponRatingShow>()!;

        fixture.Press(Tag(fixture.Test, 0));
        Assert.Equal(("1", "1"), Labels(fixture.Test));

        // A second choice replaces the first rather than adding to it.
        show.Show(Tag(fixture.Test, 7));
        // Adding to the first choice would have given 4 and 4.
        Assert.Equal(("3", "3"), Labels(fixture.Test));
    }

    [Fact]
    public void A_weapon_not_yet_usable_leaves_the_totals_alone()
    {
        var fixture = new WorkshopFixture();
        // Looks only among rated buttons, since one without ratings would leave the totals at zero
        // even if it were usable.
        var locked = fixture.Controls.ArmButtons.Take(WeaponRatingBadges.RatedButtons).First(button => !button.GetComponent<Button>()!.interactable);

        fixture.Press(locked.Tag);

        Assert.Equal(("0", "0"), Labels(fixture.Test));
    }

    [Fact]
    public void Reopening_the_weapon_page_puts_its_buttons_back_in_place()
    {
        var test = new GameTest();
        var page = test.Game.Workshop.ArmButtons[0].Parent!;
        var rated = page.GetComponent<WeaponRatingBadges>()!;
        var button = test.Game.Workshop.ArmButtons[3];
        var home = button.LocalPosition;
        // The saved home position is checked before the button moves, so the later comparison
        // rests on a known value.
        Assert.Equal(home, rated.HomePositions[3]);

        button.LocalPosition = home + new System.Numerics.Vector3(40f, -12f, 0f);
        page.SetActive(false);
        test.Step();
        page.SetActive(true);
        test.Step();

        Assert.Equal(home, button.LocalPosition);
    }
}
