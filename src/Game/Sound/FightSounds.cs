using System.Numerics;
using Gearfist.Game.Arena;
using Gearfist.Game.Content.Design;
using Gearfist.Game.Match;
using Gearfist.Game.Powerups;
using Gearfist.Game.Progress;
using Gearfist.Game.Results;
using Gearfist.Platform.Audio;
using Gearfist.Platform.Interface;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Sound;

/// <summary>
/// Which event of the fight makes which sound: the weapons' hits by kind (a hit the defence takes clanks instead),
/// pieces breaking off, crates bursting and their coins, the bomb's fall and blast, the hazards' strikes, the cat,
/// the heal, the coin counters, and the victory and defeat.
/// </summary>
public sealed class FightSounds : Component
{
    /// <summary>Many pieces come off at once at a defeat; they share one clatter this often at most.</summary>
    public const double PartOffSpacing = 0.05;

    /// <summary>A hazard reports its strikes up to fifty times a second while a part stays on it.</summary>
    public const double HazardSpacing = 0.25;

    /// <summary>The coins of a burst reach the counter this long after they land.</summary>
    public const float CoinFlightSeconds = 0.45f;

    public SoundPlayer sounds = null!;
    public Robot player = null!;
    public Robot enemy = null!;
    public Fight fight = null!;
    public Bomb? bomb;
    public SceneObject? cat;
    public CatGun? catGun;
    public Healing? healing;
    public LevelCoins? levelCoins;
    public Coins? coinBalance;
    public readonly List<BreakableCrate> crates = new();
    public readonly List<TouchHazard> hazards = new();

    private double lastPartOff = double.NegativeInfinity;
    private double lastSpike = double.NegativeInfinity;
    private double lastLaser = double.NegativeInfinity;
    private float lastBombHeight = float.NegativeInfinity;
    private VoiceHandle bombWhistle;
    private bool catWasOut;
    private int balance;

    protected override void OnFirstRun()
    {
        player.Striker.GetComponent<PlayerStrike>()!.HitLanded += _ => Hit(player);
        enemy.Striker.GetComponent<EnemyStrike>()!.HitLanded += _ => Hit(enemy);
        fight.PieceBrokeOff += PartBrokeOff;
        foreach (var crate in crates)
            crate.BurstOpen += CrateBurst;
        foreach (var hazard in hazards)
            hazard.Struck += HazardStruck;
        if (bomb is not null)
            bomb.Blasted += BombBlasted;
        if (catGun is not null)
            catGun.Fired += shot => sounds.Play(Cue.CatShot, shot.Position, 0.4f, pitchSpread: 0.08f);
        if (healing is not null)
            healing.Healed += heal => sounds.Play(Cue.Heal, heal.Object.Position, 0.7f, pitchSpread: 0f);
        catWasOut = cat?.ActiveSelf ?? false;
        balance = Scene.Prefs.GetInt(ProgressKeys.CoinBalance);
    }

    protected override void OnFrame()
    {
        // Headless runs without a dump hear nothing and spend nothing here.
        if (!sounds.IsHeard)
            return;
        WatchBomb();
        WatchCat();
        WatchBalance();
    }

    /// <summary>The decided match's end screen opened: the victory or the defeat.</summary>
    public void MatchEnded(FightSide winner) =>
        sounds.PlayAtScreen(winner == FightSide.Player ? Cue.Victory : Cue.Defeat, Scene.ScreenSize.X / 2f, 0.8f, pitchSpread: 0f);

    private void Hit(Robot striker)
    {
        var at = striker.Striker.Position;
        if (fight.IsSpared(striker == player ? FightSide.Enemy : FightSide.Player))
            sounds.Play(Cue.HitBlocked, at, 0.85f, pitchSpread: 0.08f);
        else
            sounds.Play(WeaponSound.For(WeaponOf(striker)), at, 1f, pitchSpread: 0.07f);
    }

    /// <summary>The weapon on the striking arm (the right one), else on the left; "" for bare arms.</summary>
    private static string WeaponOf(Robot robot)
    {
        for (var side = robot.ArmSlots.Count - 1; side >= 0; side--)
        {
            var slot = robot.ArmSlots[side];
            for (var i = 0; i < slot.ChildCount; i++)
            {
                var variant = slot.GetChild(i);
                if (variant.ActiveSelf && variant.Tag.Length > 0)
                    return variant.Tag;
            }
        }
        return "";
    }

    private void PartBrokeOff(SceneObject piece)
    {
        var now = Scene.Time.UnscaledNow;
        if (now - lastPartOff < PartOffSpacing)
            return;
        lastPartOff = now;
        sounds.Play(Cue.PartOff, piece.Position, 0.8f, pitchSpread: 0.1f);
    }

    private void CrateBurst(BreakableCrate crate)
    {
        var at = crate.Object.Position;
        sounds.Play(Cue.CrateBurst, at, 0.9f, pitchSpread: 0.08f);
        sounds.Play(Cue.CoinsLand, at + BreakableCrate.MoneyOffset, 0.55f);
        if (levelCoins is not null)
            CallAfter(CoinsReachCounter, CoinFlightSeconds);
    }

    private void CoinsReachCounter()
    {
        if (levelCoins is { } counter && counter.IsRunning)
            sounds.PlayAtScreen(Cue.CoinToCounter, counter.Label.Rect.ScreenBounds.Center.X, 0.5f);
    }

    private void HazardStruck(TouchHazard hazard, Vector3 at)
    {
        var now = Scene.Time.UnscaledNow;
        if (hazard is Laser)
        {
            if (now - lastLaser < HazardSpacing)
                return;
            lastLaser = now;
            sounds.Play(Cue.LaserBurn, at, 0.5f, pitchSpread: 0.1f);
            return;
        }
        if (now - lastSpike < HazardSpacing)
            return;
        lastSpike = now;
        sounds.Play(Cue.SpikeStrike, at, 0.75f, pitchSpread: 0.08f);
    }

    private void BombBlasted(Vector3 at)
    {
        sounds.Stop(bombWhistle, 0.02f);
        bombWhistle = VoiceHandle.None;
        sounds.Play(Cue.BombBlast, at, 1f, pitchSpread: 0.04f);
    }

    // The bomb starts a fall whenever it is put back at its drop height (a blast, a lost bomb, a new match): it
    // whistles from then on until it goes off or the match view closes.
    private void WatchBomb()
    {
        if (bomb is null)
            return;
        if (!bomb.Object.ActiveInHierarchy)
        {
            if (!bombWhistle.IsNone)
                sounds.Stop(bombWhistle, 0.1f);
            bombWhistle = VoiceHandle.None;
            lastBombHeight = float.NegativeInfinity;
            return;
        }
        var height = bomb.Object.Position.Y;
        if (height > lastBombHeight + 1f)
        {
            sounds.Stop(bombWhistle, 0.02f);
            bombWhistle = sounds.Start(Cue.BombFall, sounds.PanOf(bomb.Object.Position), 0.45f, 0.03f);
        }
        lastBombHeight = height;
    }

    private void WatchCat()
    {
        if (cat is null)
            return;
        var isOut = cat.ActiveSelf;
        if (isOut && !catWasOut)
            sounds.Play(Cue.CatArrive, cat.Position, 0.7f);
        catWasOut = isOut;
    }

    // The workshop's balance grows when a victory banks its coins, or the shop or an ad adds some.
    private void WatchBalance()
    {
        var now = Scene.Prefs.GetInt(ProgressKeys.CoinBalance);
        if (now > balance)
        {
            var x = coinBalance is { IsRunning: true } label && label.Label.Rect is { } rect ? rect.ScreenBounds.Center.X : Scene.ScreenSize.X / 2f;
            sounds.PlayAtScreen(Cue.CoinToCounter, x, 0.5f);
        }
        balance = now;
    }
}
