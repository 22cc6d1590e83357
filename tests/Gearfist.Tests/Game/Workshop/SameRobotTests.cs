/*
 * Plays one match from a fitted workshop and checks that the SameRobot button puts back the parts
 * worn in it, as far as they are still usable. The button is hidden before the first match and
 * again after it has been pressed.
 */
using Gearfist.Game.Progress;
using Gearfist.Platform.Interface;
using Gearfist.Platform.Storage;

namespace Gearfist.Tests.Game.Workshop;

public sealed class SameRobotTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void After_a_match_one_press_refits_the_last_robot_of_the_parts_still_usable(bool weaponStillUsable)
    {
        var prefs = PreferenceStore.InMemory();
        prefs.SetInt(ProgressKeys.LevelNumber, 2);
        foreach (var owned in new[] { "Sabel", "Spring", "HeadVisor", "BodyTank" })
            prefs.SetString(owned, "true");
        var w = new WorkshopFixture(prefs);
        var same = w.Controls.SameRobot;
        Assert.False(same.ActiveInHierarchy, "nothing to refit before the first match");
        // Arms come before legs because the fitter starts in its arm phase; the leg press then
        // brings up the head and body row tapped next.
        w.Press("Sabel");
        w.Press("Spring");
        w.Test.Tap(w.Controls.HeadButtons.First(button => button.Tag == "HeadVisor"));
        w.Test.Tap(w.Controls.BodyButtons.First(button => button.Tag == "BodyTank"));
        w.Test.PressPlay();
        w.Test.HitPlayer(110);
        w.Test.StepSeconds(2.1);
        w.Test.StepSeconds(0.5);
        w.Test.TapEndControl();
        Assert.All(w.Player.Slots, slot => Assert.Null(WorkshopFixture.Shown(slot))); // the workshop still strips it
        // Only the weapon is blocked, yet the legs are expected to stay empty too and the build
        // row hidden, while head and body still return.
        if (!weaponStillUsable)
            w.Button("Sabel").GetComponent<Button>()!.interactable = false;

        w.Test.Tap(same);

        Assert.All(w.Player.ArmSlots, slot => Assert.Equal(weaponStillUsable ? "Sabel" : null, WorkshopFixture.Shown(slot)));
        Assert.All(w.Player.LegSlots, slot => Assert.Equal(weaponStillUsable ? "Spring" : null, WorkshopFixture.Shown(slot)));
        Assert.Equal("HeadVisor", WorkshopFixture.Shown(w.Player.HeadSlot));
        Assert.Equal("BodyTank", WorkshopFixture.Shown(w.Player.BodySlot));
        Assert.Equal(weaponStillUsable, w.Controls.BuildRow.ActiveSelf);
        Assert.False(same.ActiveInHierarchy);
    }
}
