/*
 * Checks the rules of a fight at three depths: on a bare Fight, with real damage sources in a
 * HazardRig, and in a whole game through GameTest. The bare tests hand hits to Land and read the
 * outcome, health and guards, moving time only through PassTime. The rig test has AddSource place
 * a component, puts a robot part on the same spot and listens to the fight's events instead of
 * calling Land. The game tests press play and look at the match from there. Health is a share with
 * 1 as full, so a hit of 0.1 is a tenth of it.
 */
using System.Numerics;
using Gearfist.Game.Arena;
using Gearfist.Game.Content;
using Gearfist.Game.Match;
using Gearfist.Game.Models;
using Gearfist.Game.Powerups;
using Gearfist.Game.Progress;
using Gearfist.Platform.Effects;
using Gearfist.Platform.Physics;
using Gearfist.Platform.Scenes;
using Gearfist.Tests.Game.Arena;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Game.Match;

/// <summary>The fight model: every source of damage and healing goes through its one entry, defence blocks by its
/// rule, a decided fight takes nothing more, and the end of a match is heard in its written-down order.</summary>
public sealed class FightModelTests
{
    /// <summary>
    /// Source and part are both put at this point, so they touch without anything having to move.
    /// </summary>
    private static readonly Vector3 At = new(0f, 0.5f, -20f);

    /// <summary>
    /// The first column is also the key that AddSource switches on, so a new row needs a matching
    /// case there; without one the trigger stays bare, nothing is heard and the test fails. Amounts
    /// carry no sign: the test adds them for Heart and subtracts them for every other kind.
    /// </summary>
    public static TheoryData<string, string, FightSide, HitSource, float> Sources => new()
    {
        { "player's weapon", PartTags.EnemyPart, FightSide.Enemy, HitSource.Strike, PlayerStrike.StandardDamage },
        { "enemy's weapon", PartTags.PlayerPart, FightSide.Player, HitSource.Strike, EnemyStrike.StandardDamage },
        { "spikes", PartTags.PlayerPart, FightSide.Player, HitSource.Spikes, TouchHazard.PlayerDamage },
        { "laser", PartTags.EnemyPart, FightSide.Enemy, HitSource.Laser, TouchHazard.EnemyDamage },
        { "bomb", PartTags.PlayerPart, FightSide.Player, HitSource.Bomb, Bomb.PlayerDamage },
        { "cat bullet", PartTags.EnemyPart, FightSide.Enemy, HitSource.CatBullet, CatBullet.Damage },
        { "heart", PartTags.PlayerPart, FightSide.Player, HitSource.Heart, HeartPowerup.Heal },
    };

    /// <summary>Puts the real component of <paramref name="source"/> on a trigger at <see cref="At"/>.</summary>
    private static void AddSource(HazardRig rig, string source)
    {
        var test = rig.Test;
        var obj = test.Add(source);
        obj.Position = At;
        obj.Add(new BoxCollider { Size = new Vector3(1f), IsTrigger = true });
        switch (source)
        {
            case "player's weapon":
                obj.Add(new PlayerStrike { fight = rig.Fight, knockback = rig.Knockback });
                break;
            case "enemy's weapon":
                obj.Add(new EnemyStrike { fight = rig.Fight });
                break;
            case "spikes":
                obj.Add(rig.Wired(new Spike()));
                break;
            case "laser":
                obj.Add(rig.Wired(new Laser()));
                break;
            case "bomb":
                // The bomb is put back above its aim after each landing: it needs its rig around it.
                var bombRig = test.Add("bomb rig");
                test.Add("aim", bombRig);
                obj.SetParent(bombRig);
                // Kinematic and without gravity, so the bomb does not simply fall away from the
                // part it should touch.
                obj.Add(new PhysicsBody { IsKinematic = true, UseGravity = false });
                obj.Add(new Bomb { fight = rig.Fight, blast = rig.Effects[PartTags.Bomb], player = rig.Pelvis.Object, enemy = rig.EnemyPelvis.Object });
                break;
            case "cat bullet":
                var oil = test.Add("oil").Add(new ParticleEffect { kind = EffectKind.Sparks });
                obj.Add(new CatBullet { fight = rig.Fight, effects = test.Add("effects").Add(new CatEffects { oilSplash = oil }) });
                break;
            case "heart":
                var heal = test.Add("heal effect");
                heal.Add(new ParticleEffect { kind = EffectKind.Sparks });
                var workshop = test.Add("workshop");
                workshop.SetActive(false);
                obj.Add(new HeartPowerup { fight = rig.Fight, workshopCanvas = workshop, healing = heal.Add(new Healing { playerBody = rig.Pelvis.Object }) });
                break;
        }
    }

    [Theory]
    [MemberData(nameof(Sources))]
    public void Every_source_changes_health_only_through_the_fight(string source, string partTag, FightSide target, HitSource kind, float amount)
    {
        var rig = new HazardRig();
        rig.SetApart(2f);
        // Starts halfway, so that a heal has something to restore and damage can land before zero,
        // where health stops and the sum below would no longer hold.
        rig.Fight.HealthOf(target).Value = 0.5f;
        var heard = new List<Hit>();
        // Both events fill one list, so a heal from a weapon or damage from the heart would show
        // up as a wrong hit instead of going unnoticed.
        rig.Fight.Damaged += heard.Add;
        rig.Fight.Healed += heard.Add;
        AddSource(rig, source);
        rig.Part(partTag, At);

        rig.Test.StepSeconds(0.1);

        Assert.NotEmpty(heard);
        Assert.All(heard, hit => Assert.Equal(new Hit(target, amount, kind, Blockable: kind != HitSource.Heart), hit));
        // Whatever the source did to the health, the fight heard all of it.
        var sign = kind == HitSource.Heart ? 1f : -1f;
        // A source may touch more than once in the tenth of a second, so the count is part of the
        // sum: two hits of 0.1 must leave 0.5 - 2 * 0.1 = 0.3.
        Assert.Equal(0.5f + sign * amount * heard.Count, rig.Fight.HealthOf(target).Value, 5);
        Assert.Equal(1f, rig.Fight.HealthOf(Fight.Opponent(target)).Value);
    }

    /// <summary>
    /// The same pair of sides can turn out differently under each rule: an enemy defending itself
    /// is hit under PlayerStopsAllDamage but blocks under EachGuardsItself, and a defending player
    /// shields the enemy only under the first.
    /// </summary>
    [Theory]
    // The single-player rule: the player's defence stops all damage, on either robot; heals still land.
    [InlineData(DefenceRule.PlayerStopsAllDamage, FightSide.Player, FightSide.Player, HitOutcome.Blocked)]
    [InlineData(DefenceRule.PlayerStopsAllDamage, FightSide.Player, FightSide.Enemy, HitOutcome.Blocked)]
    [InlineData(DefenceRule.PlayerStopsAllDamage, FightSide.Enemy, FightSide.Enemy, HitOutcome.Landed)]
    // Between two people each defence guards its own robot only.
    [InlineData(DefenceRule.EachGuardsItself, FightSide.Player, FightSide.Player, HitOutcome.Blocked)]
    [InlineData(DefenceRule.EachGuardsItself, FightSide.Player, FightSide.Enemy, HitOutcome.Landed)]
    [InlineData(DefenceRule.EachGuardsItself, FightSide.Enemy, FightSide.Enemy, HitOutcome.Blocked)]
    [InlineData(DefenceRule.EachGuardsItself, FightSide.Enemy, FightSide.Player, HitOutcome.Landed)]
    public void A_defence_blocks_by_the_rule_of_the_fight(DefenceRule rule, FightSide defender, FightSide target, HitOutcome outcome)
    {
        var fight = new Fight { Defence = rule };
        fight.SetDefending(defender, true);

        Assert.Equal(outcome, fight.Land(Hit.Damage(target, 0.1f, HitSource.Strike)));
        // A landed hit leaves 1 - 0.1 = 0.9, while a blocked one costs nothing at all rather than
        // a reduced amount.
        Assert.Equal(outcome == HitOutcome.Landed ? 0.9f : 1f, fight.HealthOf(target).Value, 5);

        // The defender still has its guard up, so this shows that a heal passes it under either
        // rule: 0.5 + 0.1 = 0.6. Setting the value directly wipes out whatever the first hit did.
        fight.HealthOf(defender).Value = 0.5f;
        Assert.Equal(HitOutcome.Landed, fight.Land(Hit.Heal(defender, 0.1f)));
        Assert.Equal(0.6f, fight.HealthOf(defender).Value, 5);
    }

    /// <summary>
    /// The hit is 0.1 before scaling. The player's rows expect losses of 0.06 and 0.025 on Easy and
    /// 0.125 and 0.1 on Hard, which are factors of 0.6, 0.25, 1.25 and 1. For the enemy the hit is
    /// divided by its health: 0.1 / 0.65 is about 0.154 on Easy and 0.1 / 1.1 about 0.091 on Hard,
    /// with the same share for a strike and a cat bullet.
    /// </summary>
    [Theory]
    // The enemy's weapon hits harder or softer; on Easy the level's hazards hit the player softer, on Hard as ever.
    [InlineData(Difficulty.Easy, FightSide.Player, HitSource.Strike, 0.94f)]
    [InlineData(Difficulty.Easy, FightSide.Player, HitSource.Bomb, 0.975f)]
    [InlineData(Difficulty.Hard, FightSide.Player, HitSource.Strike, 0.875f)]
    [InlineData(Difficulty.Hard, FightSide.Player, HitSource.Laser, 0.9f)]
    // The enemy has less or more health: whatever hits it takes a bigger or smaller share of it.
    [InlineData(Difficulty.Easy, FightSide.Enemy, HitSource.Strike, 1f - 0.1f / 0.65f)]
    [InlineData(Difficulty.Easy, FightSide.Enemy, HitSource.CatBullet, 1f - 0.1f / 0.65f)]
    [InlineData(Difficulty.Hard, FightSide.Enemy, HitSource.Strike, 1f - 0.1f / 1.1f)]
    [InlineData(Difficulty.Normal, FightSide.Player, HitSource.Strike, 0.9f)]
    [InlineData(Difficulty.Normal, FightSide.Enemy, HitSource.Strike, 0.9f)]
    public void The_difficulty_chosen_in_the_options_scales_the_campaign_enemys_damage_and_health(Difficulty difficulty, FightSide target, HitSource source, float left)
    {
        var test = new GameTest(seed: 2);
        // Chosen before play is pressed, so that the match starts with it.
        test.Game.Options.Difficulty = difficulty;
        test.PressPlay();
        // The centred stick keeps the player from defending, which would block the hit on either
        // robot.
        test.HoldJoystick(0f);
        test.Step();
        test.Expose();

        test.Fight.Land(Hit.Damage(target, 0.1f, source));

        Assert.Equal(left, test.Fight.HealthOf(target).Value, 4);
    }

    [Fact]
    public void A_broken_guard_lets_hits_through_until_it_has_recovered()
    {
        var fight = new Fight { Defence = DefenceRule.EachGuardsItself };
        fight.SetDefending(FightSide.Enemy, true);
        var blocked = 0;
        // The hit that lands ends the loop and is not counted. No time passes here, so the guard
        // wears by damage alone. If each hit wore off 0.3, for example, the fourth would empty the
        // guard, and Ceiling(1 / 0.3) is 4.
        while (fight.Land(Hit.Damage(FightSide.Enemy, 0.02f, HitSource.Strike)) == HitOutcome.Blocked)
            blocked++;

        // The hit that empties the guard is still taken by it; the next one lands.
        Assert.Equal((int)MathF.Ceiling(1f / (Guard.WearPerDamage * 0.02f)), blocked);
        Assert.True(fight.EnemyGuard.IsBroken);
        // Still held, it does not recover; let go, it holds again once back to its mark.
        fight.PassTime(5f);
        Assert.True(fight.EnemyGuard.IsBroken);
        fight.SetDefending(FightSide.Enemy, false);
        // An empty guard needs RecoveredAt / RecoveryPerSecond seconds to reach its mark. The two
        // steps end 0.05 seconds before and 0.05 seconds after that moment, so the mark is caught
        // from both sides without hanging on rounding.
        fight.PassTime(Guard.RecoveredAt / Guard.RecoveryPerSecond - 0.05f);
        Assert.True(fight.EnemyGuard.IsBroken);
        fight.PassTime(0.1f);
        fight.SetDefending(FightSide.Enemy, true);
        Assert.Equal(HitOutcome.Blocked, fight.Land(Hit.Damage(FightSide.Enemy, 0.02f, HitSource.Strike)));
    }

    [Fact]
    public void A_guard_held_untouched_wears_out()
    {
        var fight = new Fight { Defence = DefenceRule.EachGuardsItself };
        fight.SetDefending(FightSide.Player, true);

        // A full guard that is only held lasts 1 / WearPerSecond seconds. The first step ends 0.1
        // seconds short of that and the second 0.1 seconds past it, and no hit comes in between,
        // so holding alone must have broken it.
        fight.PassTime(1f / Guard.WearPerSecond - 0.1f);
        Assert.False(fight.PlayerGuard.IsBroken);
        fight.PassTime(0.2f);

        Assert.True(fight.PlayerGuard.IsBroken);
        // The player never let go, so this hit lands because the guard is broken and not because
        // it was lowered.
        Assert.Equal(HitOutcome.Landed, fight.Land(Hit.Damage(FightSide.Player, 0.02f, HitSource.Strike)));
    }

    [Theory]
    [InlineData(FightSide.Enemy, FightSide.Player)]
    [InlineData(FightSide.Player, FightSide.Enemy)]
    public void A_decided_fight_refuses_every_further_damage_and_keeps_its_winner(FightSide beaten, FightSide winner)
    {
        var fight = new Fight();
        var decided = new List<FightSide>();
        fight.Decided += decided.Add;
        // Less than the coming hit takes: 0.05 - 0.1 would be negative, so the later check for
        // exactly 0 also shows that health stops at zero.
        fight.HealthOf(beaten).Value = 0.05f;

        Assert.Equal(HitOutcome.Landed, fight.Land(Hit.Damage(beaten, 0.1f, HitSource.Strike)));
        Assert.True(fight.IsDecided);
        Assert.Equal(winner, fight.Winner);

        // The winner cannot be beaten after the fact, by anything, and the loser stays beaten.
        foreach (var source in new[] { HitSource.Strike, HitSource.Spikes, HitSource.Laser, HitSource.Bomb, HitSource.CatBullet })
        {
            // A hit of 1 would empty even full health, so one that slipped through could not be
            // missed.
            Assert.Equal(HitOutcome.Refused, fight.Land(Hit.Damage(winner, 1f, source)));
            // Not blockable, so the refusal cannot be the work of a guard.
            Assert.Equal(HitOutcome.Refused, fight.Land(new Hit(beaten, 1f, source, Blockable: false)));
        }
        // Healing is refused too; otherwise the beaten robot would have health again after losing.
        Assert.Equal(HitOutcome.Refused, fight.Land(Hit.Heal(beaten, 0.5f)));
        Assert.Equal(1f, fight.HealthOf(winner).Value);
        Assert.Equal(0f, fight.HealthOf(beaten).Value);
        // A single entry after ten more hits and a heal: the event is raised for the deciding hit
        // and not again.
        Assert.Equal([winner], decided);
        Assert.Equal(winner, fight.Winner);
    }

    [Fact]
    public void A_decided_match_refuses_the_enemys_hits_in_the_real_scene_until_the_next_match()
    {
        var test = new GameTest();
        test.PressPlay();
        test.HitEnemy(34);
        Assert.True(test.Fight.IsDecided);

        // The enemy's weapon keeps swinging during the two seconds before the end screen; none of it lands.
        test.HitPlayer(200);
        // Runs past the two seconds before the end screen, so that the result is in the report
        // when it is read below. Single also fails if a second match was recorded.
        test.StepSeconds(2.1);

        Assert.Equal(1f, test.Fight.Player.Value);
        Assert.Equal(FightSide.Player, test.Fight.Winner);
        Assert.Equal("win", test.Scene.Report.Matches.Single()["result"]!.GetValue<string>());
    }

    /// <summary>
    /// A win moves the stored level from 0 to 1, and a loss leaves it at 0.
    /// </summary>
    [Theory]
    [InlineData(true, "level_complete", "win", 1)]
    [InlineData(false, "fail", "loss", 0)]
    public void Every_listener_hears_the_end_of_a_match_before_the_level_advances(bool won, string analyticsEvent, string result, int levelAfter)
    {
        var test = new GameTest();
        var game = test.Game;
        // Starts empty, so the comparison at the end also fails if Ended is never raised.
        var seen = "";
        // Subscribed after the builder's listeners: by now each of them has done its part, on the level played.
        test.Fight.Ended += _ => seen = string.Join(" | ",
            game.ResultTitle.text,
            test.Scene.Services.Journal.Entries.Last(entry => entry.Receiver == "design").Name,
            test.Scene.Report.Matches.Single()["result"]!.GetValue<string>(),
            test.Scene.Report.Matches.Single()["level"]!.GetValue<int>(),
            test.Scene.Prefs.GetInt(ProgressKeys.LevelNumber));
        test.PressPlay();

        if (won)
            test.WinMatch();
        else
        {
            // The loss is brought about by hits alone, and the step after them carries the match
            // over the wait to its end, where Ended is raised.
            test.HitPlayer(110);
            test.StepSeconds(2.1);
        }

        var title = won ? Gearfist.Game.Content.Texts.EnglishTexts.Table.Victory : Gearfist.Game.Content.Texts.EnglishTexts.Table.Defeat;
        // The two zeros are the level in the report and the stored level, both read while Ended
        // was being raised. Had the level advanced earlier, a win would show 1 in the last place;
        // the next check reads the stored level again once the match is over.
        Assert.Equal($"{title} | {analyticsEvent} | {result} | 0 | 0", seen);
        Assert.Equal(levelAfter, test.Scene.Prefs.GetInt(ProgressKeys.LevelNumber));
    }
}
