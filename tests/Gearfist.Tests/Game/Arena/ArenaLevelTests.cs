/*
 * Plays the game through GameTest to check what a stored level number becomes in the arena: the
 * look shown, the crates standing, the hazards switched on, and how crates, laser, bomb and enemy
 * behave from one match to the next. The tests usually open a match with StartAt, then read the
 * result from the ArenaPreparation and LevelHazards components found in the scene. Tests that span
 * two matches follow a fixed path: hit the player for 200, wait 2.5 seconds, tap the end control,
 * and press play again.
 */
using System.Numerics;
using Gearfist.Game.Arena;
using Gearfist.Game.Match;
using Gearfist.Game.Progress;
using Gearfist.Game.Workshop;
using Gearfist.Platform.Scenes;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Game.Arena;

/// <summary>The real game: which arena, crates and hazards each level gets, and a crate's coins.</summary>
public sealed class ArenaLevelTests
{
    /// <summary>
    /// The level goes into the preferences before play is pressed, so the match that opens is
    /// already laid out for it.
    /// </summary>
    private static GameTest StartAt(int level, int seed = 1)
    {
        var game = new GameTest(seed);
        game.Scene.Prefs.SetInt(ProgressKeys.LevelNumber, level);
        game.PressPlay();
        return game;
    }

    private static ArenaPreparation Layout(GameTest game) => game.Scene.FindComponent<ArenaPreparation>()!;

    private static LevelHazards Hazards(GameTest game) => game.Scene.FindComponent<LevelHazards>()!;

    /// <summary>The hazards switched on, by list and index: "S1[0]", "L2[2]", "bomb".</summary>
    private static List<string> HazardNames(LevelHazards hazards)
    {
        // The bomb is compared first because it is a single object with no list to search. Any
        // other hazard must be in one of the four lists, otherwise First throws and the test
        // fails.
        string Name(SceneObject hazard)
        {
            if (hazard == hazards.bomb)
                return "bomb";
            (string Key, List<SceneObject> List)[] lists =
                [("S1", hazards.spikesFirstLevels), ("S2", hazards.spikesSecondLevels), ("L1", hazards.lasersFirstLevels), ("L2", hazards.lasersSecondLevels)];
            var (key, list) = lists.First(l => l.List.Contains(hazard));
            return $"{key}[{list.IndexOf(hazard)}]";
        }
        return hazards.ActiveHazards.Select(Name).ToList();
    }

    /// <summary>
    /// The rows pin levels 0 to 8 exactly: level 2, for example, must show arena 0 with three
    /// crates, the second spike of the first list and its first laser. Level 20 passes null because
    /// its hazards are not fixed, so only its arena, its crates and the agreement between chosen
    /// and standing hazards are checked.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1, "")]
    [InlineData(1, 0, 2, "S1[0] S1[1]")]
    [InlineData(2, 0, 3, "S1[1] L1[0]")]
    [InlineData(3, 0, 4, "S1[0] bomb")]
    [InlineData(4, 1, 1, "S2[0] L2[1]")]
    [InlineData(5, 1, 2, "S2[0] S2[1] L2[2] S2[3]")]
    [InlineData(6, 1, 3, "S2[0] S2[1] L2[2] S2[3]")]
    [InlineData(7, 1, 4, "S2[4] L2[0] L2[1] L2[2] S2[3] bomb")]
    [InlineData(8, 1, 5, "S2[4] L2[0] L2[1] L2[2] S2[3]")]
    [InlineData(20, 1, 5, null)]
    public void Each_level_gets_its_arena_crates_and_hazards(int level, int arena, int crates, string? hazards)
    {
        var game = StartAt(level);
        var layout = Layout(game);

        Assert.True(layout.arenaLooks[arena].ActiveInHierarchy);
        // For arena 1 this also proves that the first look is switched off, so the two are not
        // shown on top of each other.
        Assert.Equal(arena == 0, layout.arenaLooks[0].ActiveSelf);
        var boxes = arena == 0 ? layout.yardCrates : layout.foundryCrates;
        // Crates are filled from the front of the list: with two crates and a list of five, the
        // expected switches are on, on, off, off, off.
        Assert.Equal(Enumerable.Range(0, boxes.Count).Select(i => i < crates), boxes.Select(box => box.ActiveSelf));

        var obstacles = Hazards(game);
        var chosen = HazardNames(obstacles);
        // The joined text also fixes the order in which ActiveHazards reports, as in level 5,
        // where a laser comes between two spikes.
        if (hazards is not null)
            Assert.Equal(hazards, string.Join(' ', chosen));
        // Exactly the chosen hazards stand.
        var all = obstacles.spikesFirstLevels.Concat(obstacles.spikesSecondLevels).Concat(obstacles.lasersFirstLevels)
            .Concat(obstacles.lasersSecondLevels).Append(obstacles.bomb);
        // Compared as sets, so order no longer counts. The candidates include the hazards of both
        // arenas, so one left on from the other arena fails here.
        Assert.Equal(obstacles.ActiveHazards.ToHashSet(), all.Where(h => h.ActiveSelf).ToHashSet());
    }

    [Fact]
    public void Random_levels_draw_their_hazards_anew_at_every_match()
    {
        var game = StartAt(12);
        var sets = new HashSet<string>();
        for (var match = 0; match < 8; match++)
        {
            // Switching the set-up object off and on makes it choose again without playing a match
            // to its end. Two different sets among the eight draws are enough to pass, since a
            // draw may repeat.
            var setup = game.Game.ArenaSetup;
            setup.SetActive(false);
            setup.SetActive(true);
            sets.Add(string.Join(' ', HazardNames(Hazards(game))));
        }
        Assert.True(sets.Count > 1);
    }

    [Fact]
    public void A_crate_the_player_runs_into_pays_twenty_coins_and_stands_again_at_the_next_match()
    {
        var game = StartAt(0);
        // Level 0 has just one crate standing, the first of the yard, so this is the one that can
        // be hit.
        var crate = Layout(game).yardCrates[0];
        var player = game.Game.Player.Pelvis;
        game.Step(5);

        // The crate is brought to the player instead of walking the robot there: 0.8 ahead along
        // z, close enough to be touched within the ten steps.
        crate.Position = player.Position + new Vector3(0f, 0f, 0.8f);
        game.Step(10);

        Assert.False(crate.ActiveSelf);
        Assert.Equal(20, game.Game.LevelCoins.Match!.Count);
        Assert.Equal(20, game.Scene.Prefs.GetInt(ProgressKeys.MatchCoins));
        // ToList takes a snapshot. The cleaner's own list is empty by the next match, and the
        // pieces are still needed then to see that they were destroyed.
        var pieces = game.Scene.The<CrateDebrisCleaner>().Debris.ToList();
        Assert.Equal(crate.ChildCount, pieces.Count);

        // Lose the match, go back to the workshop and play the same level again.
        game.HitPlayer(200);
        game.StepSeconds(2.5);
        game.TapEndControl();
        game.PressPlay();
        game.Step();

        Assert.True(crate.ActiveSelf);
        Assert.All(pieces, piece => Assert.True(piece.IsDestroyed));
        Assert.Empty(game.Scene.The<CrateDebrisCleaner>().Debris);
    }

    [Theory]
    // The campaign's rule for the enemy: its own damage, and only while the robots are close.
    [InlineData(false, TouchHazard.EnemyDamage)]
    // Versus treats both robots alike.
    [InlineData(true, TouchHazard.PlayerDamage)]
    public void The_yard_s_laser_gate_hurts_the_enemy_by_the_match_s_rule(bool versus, float perHit)
    {
        var game = new GameTest();
        // Versus is begun with hazards asked for in its set-up. The campaign needs level 2, whose
        // layout has the first yard laser, and then the robots must come together, because there a
        // laser spares an enemy that is too far off.
        if (versus)
        {
            game.Game.Versus.Begin(VersusSetup.Default with { Hazards = true });
        }
        else
        {
            game.Scene.Prefs.SetInt(ProgressKeys.LevelNumber, 2);
            game.PressPlay();
            // Walks forward until the robots are within 2.5 along z, well under the distance of 5
            // at which a campaign laser stops hurting the enemy. The limit of 120 frames keeps a
            // stuck robot from hanging the test.
            for (var frame = 0; frame < 120 && Apart(game) > 2.5f; frame++)
                game.HoldJoystick(1f);
        }
        var gate = Hazards(game).lasersFirstLevels[0];
        Assert.True(gate.ActiveInHierarchy);
        // Blocked or landed, the fight hears what the laser meant to take.
        var onEnemy = new List<Hit>();
        void Heard(Hit hit)
        {
            if (hit.Target == FightSide.Enemy && hit.Source == HitSource.Laser)
                onEnemy.Add(hit);
        }
        game.Fight.Damaged += Heard;
        game.Fight.Blocked += Heard;

        var enemy = game.Game.Enemy.Pelvis;
        for (var frame = 0; frame < 60 && onEnemy.Count == 0; frame++)
        {
            // The enemy keeps moving, so the gate is put on its z again before each step. Its own
            // x and y are kept, and the loop ends at the first laser hit heard.
            gate.Position = new Vector3(gate.Position.X, gate.Position.Y, enemy.Position.Z);
            game.Step();
        }

        Assert.NotEmpty(onEnemy);
        Assert.All(onEnemy, hit => Assert.Equal(perHit, hit.Amount));
    }

    [Fact]
    public void The_bomb_falls_again_above_the_player_s_robot_wherever_it_stands()
    {
        var game = StartAt(3);
        var bomb = game.Scene.The<Bomb>();
        var player = game.Game.Player.Pelvis;
        var landings = 0;
        bomb.Blasted += _ => landings++;
        // The player walks back along the ring: the next fall follows it.
        for (var frame = 0; frame < 30 * 60 && landings < 2; frame++)
            game.HoldJoystick(-1f);

        // The loop above also ends by running out of frames, so this tells a timeout apart from a
        // bomb that landed in the wrong place.
        Assert.True(landings >= 2, "the bomb did not land twice in 30 s");
        // The position is read from the bomb's parent, which is what moves between falls. Only z
        // is compared, with half a unit allowed because the player is still walking.
        Assert.True(MathF.Abs(bomb.Object.Parent!.Position.Z - player.Position.Z) < 0.5f,
            $"the bomb falls at z {bomb.Object.Parent!.Position.Z}, the player stands at {player.Position.Z}");
    }

    private static float Apart(GameTest game) => MathF.Abs(game.Game.Player.Pelvis.Position.Z - game.Game.Enemy.Pelvis.Position.Z);

    [Fact]
    public void The_enemy_is_back_on_its_mark_at_every_match_start()
    {
        var game = StartAt(0);
        var enemy = game.Game.Enemy.Pelvis;
        var mark = game.Scene.FindComponent<PlaceEnemyOnStart>()!.StartMark;
        // Moved 3 units off its mark, far beyond the 0.1 allowed below, so an enemy that is not
        // put back cannot pass.
        enemy.Position = mark + new Vector3(0f, 0f, -3f);

        game.HitPlayer(200);
        game.StepSeconds(2.5);
        game.TapEndControl();
        game.PressPlay();
        // Put back as the next match opens, before its first steps.
        Assert.True(Vector3.Distance(mark, enemy.Position) < 0.1f, $"the enemy stands at {enemy.Position}, its mark is {mark}");
    }

    /// <summary>
    /// Covers both ways of being in the workshop: before any match has been played, and after one
    /// has been lost.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void While_no_match_is_shown_the_enemy_stands_still_on_its_mark_and_fights_again_in_the_next(bool afterAMatch)
    {
        var game = new GameTest();
        var enemy = game.Game.Enemy;
        if (afterAMatch)
        {
            game.PressPlay();
            game.StepSeconds(1);
            game.HitPlayer(200);
            game.StepSeconds(2.5);
            game.TapEndControl();
        }
        Assert.True(game.Game.WorkshopCanvas.ActiveInHierarchy);
        // Positions of the separate bodies are recorded, not just the pelvis, so a limb that sags
        // or swings while the root stays put is caught too.
        var poses = enemy.Bodies.Select(b => b.Object.Position).ToList();

        game.StepSeconds(3);

        for (var i = 0; i < poses.Count; i++)
            Assert.True(Vector3.Distance(poses[i], enemy.Bodies[i].Object.Position) < 1e-4f,
                $"{enemy.Bodies[i].Object.Name} moved from {poses[i]} to {enemy.Bodies[i].Object.Position} out of sight");
        // With no PlaceEnemyOnStart in the scene, the enemy's present position serves as the mark,
        // and the walk below is measured from there.
        var mark = game.Scene.FindComponent<PlaceEnemyOnStart>()?.StartMark ?? enemy.Pelvis.Position;
        Assert.True(Vector3.Distance(mark, enemy.Pelvis.Position) < 0.1f, $"the enemy waits at {enemy.Pelvis.Position}, its mark is {mark}");

        // The next match: the enemy walks in to the player again.
        game.PressPlay();
        game.StepSeconds(1.5);
        // The enemy approaches the player towards greater z, so the signed difference also rules
        // out a walk in the wrong direction.
        Assert.True(enemy.Pelvis.Position.Z - mark.Z > 1f, $"the enemy stayed at {enemy.Pelvis.Position} in the match");
    }
}
