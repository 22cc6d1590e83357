using Gearfist.Game.Arena;
using Gearfist.Game.Match;
using Gearfist.Game.Powerups;
using Gearfist.Game.Sound;

namespace Gearfist.Game.Content;

/// <summary>
/// The sound: the bank of synthesised sounds, the player that pans and varies them, and the listeners that tie the
/// game's events to them. Built last, so that everything it listens to already stands.
/// </summary>
public static class SoundBuilder
{
    public static void Build(GameScene game)
    {
        var scene = game.Scene;
        game.Sounds = GameSounds.CreateBank();
        var sound = scene.CreateObject("Sound");
        var player = sound.Add(new SoundPlayer { bank = game.Sounds });

        // What the sound listens to is built switched off (hazards wait for their level, the cat for its power-up).
        var fight = sound.Add(new FightSounds
        {
            sounds = player,
            player = game.Player,
            enemy = game.Enemy,
            fight = game.Fight,
            bomb = scene.FindComponents<Bomb>(includeInactive: true).FirstOrDefault(),
            cat = game.Cat,
            catGun = scene.FindComponents<CatGun>(includeInactive: true).FirstOrDefault(),
            healing = scene.FindComponents<Healing>(includeInactive: true).FirstOrDefault(),
            levelCoins = game.LevelCoins,
            coinBalance = game.CoinBalance,
        });
        fight.crates.AddRange(scene.FindComponents<BreakableCrate>(includeInactive: true));
        fight.hazards.AddRange(scene.FindComponents<TouchHazard>(includeInactive: true));
        foreach (var laser in scene.FindComponents<Laser>(includeInactive: true))
            laser.Object.Add(new LaserHum { sounds = player });

        sound.Add(new MusicSounds
        {
            sounds = player,
            workshopCanvas = game.WorkshopCanvas,
            startLevel = scene.FindComponents<StartLevel>(includeInactive: true)[0],
            fight = game.Fight,
        });
        sound.Add(new ControlSounds { sounds = player });
    }
}
