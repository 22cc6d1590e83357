using Gearfist.Game.Arena;
using Gearfist.Game.Match;
using Gearfist.Game.Powerups;
using Gearfist.Game.Sound;
using Gearfist.Platform.Scenes;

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

        var fight = sound.Add(new FightSounds
        {
            sounds = player,
            player = game.Player,
            enemy = game.Enemy,
            robotsDeath = FindAll<RobotsDeath>(scene)[0],
            bomb = FindAll<Bomb>(scene).FirstOrDefault(),
            cat = game.Cat,
            catGun = FindAll<CatGun>(scene).FirstOrDefault(),
            healing = FindAll<Healing>(scene).FirstOrDefault(),
            levelCoins = game.LevelCoins,
            coinBalance = game.CoinBalance,
        });
        fight.crates.AddRange(FindAll<BreakableCrate>(scene));
        fight.hazards.AddRange(FindAll<TouchHazard>(scene));
        foreach (var laser in FindAll<Laser>(scene))
            laser.Object.Add(new LaserHum { sounds = player });

        sound.Add(new MusicSounds
        {
            sounds = player,
            workshopCanvas = game.WorkshopCanvas,
            startLevel = FindAll<StartLevel>(scene)[0],
            fight = game.Fight,
        });
        sound.Add(new ControlSounds { sounds = player });
    }

    // What the sound listens to is built switched off (hazards wait for their level, the cat for its power-up).
    private static List<T> FindAll<T>(Scene scene) where T : class
    {
        var found = new List<T>();
        foreach (var root in scene.Roots)
            root.GetComponentsInChildren(found, includeInactive: true);
        return found;
    }
}
