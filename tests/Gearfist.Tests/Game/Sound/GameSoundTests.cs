using System.Numerics;
using Gearfist.Autoplay;
using Gearfist.Game.Arena;
using Gearfist.Game.Content;
using Gearfist.Game.Content.Design;
using Gearfist.Game.Match;
using Gearfist.Game.Sound;
using Gearfist.Platform.Audio;
using Gearfist.Platform.Rendering;
using Gearfist.Platform.Storage;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Game.Sound;

public sealed class GameSoundTests
{
    /// <summary>The game scene with its mixer heard (as a device or a dump would) and every sound made.</summary>
    private static GameTest Listening(int seed = 1, int level = 0)
    {
        var prefs = PreferenceStore.InMemory();
        // The level is stored before the scene is built on these preferences, so the first match
        // already uses it.
        prefs.SetInt("LevelNumber", level);
        var test = new GameTest(seed, prefs);
        test.Scene.Audio.IsRunning = true;
        // The mixer is set running before this wait, because no clips are made while nobody
        // listens, as the headless test shows. Without the wait, a lookup in Playing could fail on
        // a clip that is not ready.
        test.Game.Sounds.WaitUntilMade();
        return test;
    }

    private static int Playing(GameTest test, Cue cue)
    {
        // Insisting that the clip exists keeps a count of 0 meaning silence, not a missing sound.
        Assert.True(test.Game.Sounds.TryGet((int)cue, out var clip));
        return test.Scene.Audio.CountPlaying(clip);
    }

    [Fact]
    public void Headless_with_no_one_listening_nothing_is_made_or_mixed()
    {
        var test = new GameTest(seed: 4);
        var player = new AutoPlayer(test.Game);
        test.Host.BeforeFrame = player.BeforeFrame;
        var striker = test.Game.Player.Striker.GetComponent<PlayerStrike>()!;

        // At most 1200 frames, 20 seconds at 60 a second. Three landed hits are required so that
        // the zeros below mean something: there were events that would have sounded.
        for (var frame = 0; frame < 60 * 20 && striker.HitsLanded < 3; frame++)
            test.Step();

        Assert.True(striker.HitsLanded >= 3);
        Assert.Equal(0, test.Scene.Audio.ActiveVoices);
        Assert.Equal(0, test.Scene.Audio.FramesMixed);
        Assert.Null(test.Game.Sounds.MakingMilliseconds);
        Assert.False(test.Game.Sounds.TryGet((int)Cue.HitBlunt, out _));
    }

    /// <summary>
    /// The enemy fights with a weapon of another sound, so that nothing but the player's hit can make the one
    /// listened for: until that hit the sound is not heard at all, and in the hit's frame it is.
    /// </summary>
    [Theory]
    [InlineData("Jainsaw", Cue.HitSaw, "Hammer")]
    [InlineData("Drill", Cue.HitSaw, "Sabel")]
    [InlineData("Sabel", Cue.HitBlade, "Jainsaw")]
    [InlineData("Axe", Cue.HitBlade, "Hammer")]
    [InlineData("Hammer", Cue.HitBlunt, "Jainsaw")]
    [InlineData("", Cue.HitBlunt, "Sabel")]
    public void A_landed_hit_sounds_like_the_weapon_that_dealt_it(string weapon, Cue expected, string enemyWeapon)
    {
        var test = Listening(seed: 2);
        var player = new AutoPlayer(test.Game);
        test.Host.BeforeFrame = player.BeforeFrame;
        // The built-in player dresses its robot in the workshop; the weapons under test go on once the fight is on.
        for (var frame = 0; frame < 60 * 20 && !test.Level.TimerRunning; frame++)
            test.Step();
        Arm(test.Game.Player, weapon);
        Arm(test.Game.Enemy, enemyWeapon);
        Assert.NotEqual(expected, WeaponSound.For(enemyWeapon));
        var heard = -1;
        var striker = test.Game.Player.Striker.GetComponent<PlayerStrike>()!;
        striker.HitLanded += _ => heard = Playing(test, expected);

        for (var frame = 0; frame < 60 * 20 && heard < 0; frame++)
        {
            Assert.True(Playing(test, expected) == 0, $"{expected} was heard before the player's first hit");
            test.Step();
        }

        Assert.True(heard > 0, heard < 0 ? "no hit landed" : $"the hit made no {expected} sound");
    }

    /// <summary>Shows <paramref name="weapon"/> on the robot's striking (right) arm and nothing on the other; "" for bare arms.</summary>
    private static void Arm(Robot robot, string weapon)
    {
        foreach (var slot in robot.ArmSlots)
            RobotBuilder.ShowOnly(slot, -1);
        if (weapon.Length > 0)
            robot.ArmSlots[1].Children.First(child => child.Tag == weapon).SetActive(true);
    }

    [Theory]
    [InlineData(80f, true)]
    [InlineData(1200f, false)]
    public void A_sound_is_panned_to_the_side_of_the_screen_its_source_shows_on(float screenX, bool left)
    {
        var test = Listening();
        test.Scene.Audio.StopAll(); // the workshop's music, centred, would only blur the comparison
        var camera = Camera.MainOf(test.Scene)!;
        var ray = camera.ScreenPointToRay(new Vector2(screenX, 360f), test.Scene.ScreenSize);
        // A point on the ray through the chosen pixel projects back to that pixel, so the source
        // shows at screenX whatever way the camera faces.
        var source = ray.Origin + ray.Direction * 8f;

        test.Scene.The<SoundPlayer>().Play(Cue.HitBlunt, source, pitchSpread: 0f);
        // A fifth of a second of sound, two floats per frame: even indexes hold the left channel
        // and odd ones the right.
        var stereo = new float[AudioMixer.SampleRate / 5 * 2];
        test.Scene.Audio.Mix(stereo);

        double l = 0, r = 0;
        for (var i = 0; i < stereo.Length; i += 2)
        {
            l += stereo[i] * stereo[i];
            r += stereo[i + 1] * stereo[i + 1];
        }
        Assert.True(l + r > 0, "nothing was heard");
        var (near, far) = left ? (l, r) : (r, l);
        // These are sums of squares, so four times the energy means about twice the amplitude on
        // the near side.
        Assert.True(near > 4 * far, $"left {l:0.000}, right {r:0.000}");
    }

    [Theory]
    [InlineData(true, Cue.Victory)]
    [InlineData(false, Cue.Defeat)]
    public void The_music_follows_the_screens_and_the_end_of_the_match_is_heard(bool win, Cue ending)
    {
        var test = Listening();
        test.Step();
        Assert.Equal(1, Playing(test, Cue.WorkshopMusic));

        test.PressPlay();
        Assert.True(Playing(test, Cue.Click) > 0, "pressing a control made no click");
        test.StepSeconds(1.0);
        Assert.Equal(1, Playing(test, Cue.FightMusic));
        Assert.Equal(0, Playing(test, Cue.WorkshopMusic));

        if (win)
            test.HitEnemy(40);
        else
            test.HitPlayer(110);
        test.Step();
        Assert.True(Playing(test, Cue.PartOff) > 0, "the pieces knocked off at the end made no sound");
        Assert.Equal(0, Playing(test, Cue.FightMusic)); // decided: the music makes way for the ending
        // The end screen appears after a delay, so its state and the ending cue are read 2.1
        // seconds after the deciding hit's frame.
        test.StepSeconds(2.1);
        Assert.True(test.Game.EndScreen.ActiveInHierarchy);
        Assert.Equal(1, Playing(test, ending));
        Assert.Equal(0, Playing(test, win ? Cue.Defeat : Cue.Victory));

        test.TapEndControl();
        test.StepSeconds(0.5);
        Assert.Equal(1, Playing(test, Cue.WorkshopMusic));
    }

    [Fact]
    public void A_laser_hums_exactly_while_it_shows()
    {
        var test = Listening(level: 2); // the second level puts up one laser gate
        test.PressPlay();
        var beam = test.Scene.FindComponents<Laser>().Single().Object;
        int shown = 0, hidden = 0;

        for (var frame = 0; frame < 60 * 4; frame++)
        {
            test.Step();
            // The beam is hidden by scaling it to zero, so its scale tells whether it shows. The
            // count is compared in the same frame, which means the hum may neither lag behind the
            // blink nor double up.
            var shows = beam.LocalScale != Vector3.Zero;
            Assert.Equal(shows ? 1 : 0, Playing(test, Cue.LaserHum));
            if (shows)
                shown++;
            else
                hidden++;
        }
        // Of the 240 frames, more than 60 must be shown and more than 30 hidden; otherwise one
        // side of the comparison above would hardly have been tried.
        Assert.True(shown > 60 && hidden > 30, $"{shown} frames shown, {hidden} hidden: the blink did not run");

        test.HitPlayer(110);
        test.StepSeconds(2.1);
        Assert.Equal(0, Playing(test, Cue.LaserHum)); // the end screen closes the match view and its hazards
    }

    [Fact]
    public void The_bomb_whistles_while_it_falls_and_the_whistle_gives_way_to_the_blast()
    {
        var test = Listening(level: 3); // the fourth level drops the bomb
        test.PressPlay();
        test.Step();
        Assert.Equal(1, Playing(test, Cue.BombFall));
        var bomb = test.Scene.The<Bomb>();
        var blasts = 0;
        bomb.Blasted += _ => blasts++;

        // The loop stops in the very frame of the blast, so the blast is counted as it starts and
        // the next step is the first frame of the new fall.
        for (var frame = 0; frame < 60 * 6 && blasts == 0; frame++)
            test.Step();

        Assert.Equal(1, blasts);
        Assert.Equal(1, Playing(test, Cue.BombBlast));
        // Put straight back at its drop height, the bomb starts its next fall, and its next whistle, at once.
        test.Step();
        // Exactly one whistle also proves that the earlier one was stopped: had it kept sounding
        // beside the new one, the count would be 2.
        Assert.Equal(1, Playing(test, Cue.BombFall));
    }

    [Fact]
    public void A_crate_bursts_with_a_crack_its_coins_land_and_then_reach_the_counter()
    {
        var test = Listening();
        test.PressPlay();
        var crate = test.Scene.FindComponents<BreakableCrate>().Single(); // the first level has one, behind the player
        var burst = false;
        crate.BurstOpen += _ => burst = true;

        test.HoldJoystick(-1f); // walking away from the enemy runs into it
        for (var frame = 0; frame < 60 * 8 && !burst; frame++)
            test.Step();

        Assert.True(burst, "the player never reached the crate");
        Assert.Equal(1, Playing(test, Cue.CrateBurst));
        Assert.Equal(1, Playing(test, Cue.CoinsLand));
        Assert.Equal(0, Playing(test, Cue.CoinToCounter));
        // The counter sound waits for the coins' flight, so it is absent at the burst and checked
        // 0.05 seconds after the flight ends, a few frames of slack for the stepping.
        test.StepSeconds(FightSounds.CoinFlightSeconds + 0.05);
        Assert.Equal(1, Playing(test, Cue.CoinToCounter));
    }

    [Fact]
    public void The_cat_is_heard_arriving_and_shooting()
    {
        var test = Listening();
        test.PressPlay();
        test.StepSeconds(0.5);
        Assert.Equal(0, Playing(test, Cue.CatArrive));

        test.Game.Cat.SetActive(true);
        test.Step();
        Assert.Equal(1, Playing(test, Cue.CatArrive));
        var shots = 0;
        test.Scene.The<Gearfist.Game.Powerups.CatGun>().Fired += _ => shots++;
        test.StepSeconds(2.0);
        Assert.True(shots >= 2);
        // Equality needs each counted shot to have its own voice, still active at this moment. A
        // longer wait could let the earliest voices end and break the match.
        Assert.Equal(shots, Playing(test, Cue.CatShot));
    }
}
