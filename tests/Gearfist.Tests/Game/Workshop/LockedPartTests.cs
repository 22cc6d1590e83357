/*
 * Covers roster parts the player cannot use yet, and the NEW mark on a part not seen before. The
 * lock tests begin from in-memory preferences with one level won, the state in which their
 * expected messages hold. The NEW test instead runs two games over one data folder, where the file
 * kept by SeenParts carries the memory from the first to the second. The last test drives
 * SeenParts alone on damaged content.
 */
using Gearfist.Game.Progress;
using Gearfist.Game.Workshop;
using Gearfist.Platform.Interface;
using Gearfist.Platform.Scenes;
using Gearfist.Platform.Storage;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Game.Workshop;

public sealed class LockedPartTests
{
    private static GameTest AfterFirstWin()
    {
        var prefs = PreferenceStore.InMemory();
        prefs.SetInt(ProgressKeys.LevelNumber, 1); // level 1 won: the sabre is offered, behind an ad
        var test = new GameTest(prefs: prefs);
        test.StepSeconds(0.2);
        return test;
    }

    private static SceneObject Button(GameTest test, string tag) =>
        test.Game.Workshop.ArmButtons.Concat(test.Game.Workshop.LegButtons).First(button => button.Tag == tag);

    /// <summary>
    /// One case for each way a part is unlocked: by an ad, by winning a given level, and by filling
    /// the unlock bar. With level 1 won, Sabel is already at the ad stage while Hammer still waits
    /// for level 3.
    /// </summary>
    [Theory]
    [InlineData("Sabel", "Sabre is locked:\npress AD and watch an ad to unlock it")]
    [InlineData("Hammer", "Hammer is locked:\nwin level 3 to unlock it")]
    [InlineData("Claw", "Claw is locked:\nwin matches to fill the unlock bar")]
    public void Tapping_a_locked_part_shows_its_lock_and_says_how_to_get_it_and_fits_nothing(string tag, string said)
    {
        var test = AfterFirstWin();
        var button = Button(test, tag);
        var note = test.Game.Workshop.Roster.FindChild("LockedNote")!;
        Assert.True(button.FindChild("Lock")!.ActiveInHierarchy, "no lock on a part that cannot be used");
        Assert.False(Button(test, "Jainsaw").FindChild("Lock")!.ActiveSelf, "a lock on a usable part");

        button.GetComponent<RosterButton>()!.Press(); // a press beside the AD control, which covers the middle
        test.Step();

        Assert.True(note.ActiveInHierarchy);
        Assert.Equal(said, note.GetComponentInChildren<Label>()!.text);
        Assert.False(test.Game.Player.ArmVariants.Any(arm => arm.Tag == tag && arm.ActiveSelf), "a locked part was fitted");
        // Steps 0.1 s past the note's set time, so the check does not fall on the moment it ends.
        test.StepSeconds(LockedParts.NoteSeconds + 0.1);
        Assert.False(note.ActiveInHierarchy, "the note stays");
    }

    [Fact]
    public void A_keyboard_player_reaches_a_locked_part_and_hears_how_to_get_it()
    {
        var test = AfterFirstWin();
        var hammer = Button(test, "Hammer");
        Assert.True(test.Scene.Interface.Focus.IsReachable(hammer.GetComponent<Button>()!));

        test.Scene.Interface.Focus.Focus(hammer.GetComponent<Button>()!);
        test.Input.TapKey(Gearfist.Platform.Input.Key.Enter);

        Assert.Equal("Hammer is locked:\nwin level 3 to unlock it", test.Game.Workshop.Roster.FindChild("LockedNote")!.GetComponentInChildren<Label>()!.text);
    }

    [Fact]
    public void New_sits_between_the_rating_badges_and_goes_for_good_once_the_page_it_was_seen_on_is_left()
    {
        using var folder = new TemporaryFolder();
        var first = new GameTest(dataFolder: folder.Path);
        first.StepSeconds(0.2);
        var chainsaw = Button(first, "Jainsaw");
        var marker = chainsaw.FindChild("NewMarker");
        Assert.True(marker is { ActiveInHierarchy: true }, "no NEW on the newest part");
        var markerBounds = marker.GetComponent<ScreenRect>()!.ScreenBounds;
        foreach (var badge in new[] { "SwordBadge", "ShieldBadge" })
        {
            var bounds = chainsaw.FindChild(badge)!.GetComponent<ScreenRect>()!.ScreenBounds;
            // Two rectangles are apart when one ends at or before the other's start on either
            // axis. A marker spanning X 0 to 10 and a badge spanning X 10 to 20 pass, since
            // touching edges count as apart.
            Assert.True(markerBounds.Max.X <= bounds.X || markerBounds.X >= bounds.Max.X || markerBounds.Max.Y <= bounds.Y || markerBounds.Y >= bounds.Max.Y,
                $"NEW {markerBounds} covers the {badge} {bounds}");
        }

        first.Tap(chainsaw); // fitted: the roster turns to the legs
        Assert.True(File.Exists(Path.Combine(folder.Path, SeenParts.FileName)));

        var again = new GameTest(dataFolder: folder.Path);
        again.StepSeconds(0.2);
        // The pattern accepts both outcomes that hide the mark: no such child, or a child that is
        // switched off.
        Assert.False(Button(again, "Jainsaw").FindChild("NewMarker") is { ActiveSelf: true }, "NEW is back on a part already seen");
    }

    /// <summary>
    /// The first text is an array cut short, the second is valid JSON but an object. Both contain
    /// Jainsaw, so a name salvaged from either would show up in IsSeen.
    /// </summary>
    [Theory]
    [InlineData("[\"Jainsaw\", 3")]
    [InlineData("{\"Jainsaw\": true}")]
    public void A_damaged_file_of_seen_parts_is_set_aside_and_counts_nothing_as_seen(string contents)
    {
        using var folder = new TemporaryFolder();
        using var log = new LogCapture(folder.Path);
        var file = Path.Combine(folder.Path, SeenParts.FileName);
        File.WriteAllText(file, contents);

        var seen = new SeenParts(file);

        Assert.False(seen.IsSeen("Jainsaw"));
        Assert.Contains(log.Problems, line => line.Contains("damaged", StringComparison.Ordinal));
        Assert.Contains(folder.FileNames(), name => name.StartsWith(SeenParts.FileName + ".damaged", StringComparison.Ordinal));
        // Marking must still work after the damaged file is set aside; a second SeenParts on the
        // same path proves the tag reached the disk.
        seen.MarkSeen("Sabel");
        Assert.True(new SeenParts(file).IsSeen("Sabel"));
    }
}
