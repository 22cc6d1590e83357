using System.Reflection;
using System.Reflection.Emit;
using Gearfist.Game.Content;
using Gearfist.Platform.Scenes;

namespace Gearfist.Tests.Game;

/// <summary>
/// Two rules of the game's components, read from the compiled game: the builders are the only wiring (a component
/// is handed what it works with; it does not look it up in the scene), and a component's public fields are its
/// set-up (what a builder sets and what cloning copies), so only builders and constructors write them; what changes
/// while playing is private state. The tables below are what does not follow them yet: each entry comes off once it
/// is mended, and the check fails on a new breach as on an entry that no longer needs to be here.
/// </summary>
public sealed class ComponentRulesTests
{
    private static readonly string[] SceneLookups = ["Find", "FindWithTag", "FindAllWithTag", "FindComponent", "FindComponents"];

    /// <summary>Types (outside the builders) that still look things up in the scene.</summary>
    private static readonly HashSet<string> LookupsToTakeOut =
    [
        // Arena
        "ArenaPreparation",
        "Bomb",
        "BreakableCrate",
        "TouchHazard",

        // Match
        "AnimationControl",
        "FightReferee",
        "PlayerStrike",
        "PunchScreenPose",
        "PunchStyleButtons",
        "RobotRepair",
        "StartLevel",

        // Results
        "FlyingCoin",
        "ResultScreen",
        "UnlockBar",

        // Scenes
        "SideSceneRunner",

        // Tower
        "TowerTrigger",

        // Workshop
        "AdButtonReadiness",
        "BodyPart",
        "HeadPart",
        "PartFitter",
        "PlayerPartsReset",
        "RosterButton",
        "RosterOffers",
        "WeaponRatingBadges",
        "WorkshopOpener",
    ];

    /// <summary>Look-ups that stay, each with why: a sweep over whatever the scene holds at that moment (objects made
    /// while playing), not wiring a builder could do.</summary>
    private static readonly Dictionary<string, string> LookupsKept = new()
    {
        ["Translation"] = "writes every label that shows one of the game's texts when the language changes: a sweep over the labels the scene holds then, those of controls cloned while playing (the roster's ad covers) among them",
    };

    /// <summary>Public fields of components (<c>Type.field</c>) still written while playing by code that is not a
    /// builder.</summary>
    private static readonly HashSet<string> StateToMakePrivate =
    [
        // Arena
        "ArenaPreparation.animControl",
        "Bomb.blast",
        "Bomb.blastEffect",
        "Bomb.bombAim",
        "Bomb.canExplode",
        "Bomb.fight",
        "Bomb.knockback",
        "Bomb.startPos",
        "Bomb.timer",
        "BreakableCrate.money",
        "LaserShow.startScale",
        "LaserShow.timer",
        "PlaceEnemyOnStart.startPosEnemy",
        "SawBladeSpin.rotateAngle",
        "TouchHazard.enemyGateTimer",
        "TouchHazard.enemySpark",
        "TouchHazard.enemySparkEffect",
        "TouchHazard.fight",
        "TouchHazard.knockback",
        "TouchHazard.mode",
        "TouchHazard.playerGateTimer",
        "TouchHazard.playerSpark",
        "TouchHazard.playerSparkEffect",

        // Enemy
        "EnemyCustomize.level",

        // Match
        "AnimationControl.enemyRules",
        "AnimationControl.enemyStartPos",
        "AnimationControl.isInMenu",
        "AnimationControl.playerStartPos",
        "AnimationControl.playerStartRot",
        "EnemyStrike.damage",
        "EnemyStrike.knockback",
        "EnemyStrike.throwsPowerUps",
        "FightReferee.advancesLevel",
        "FightReferee.animationControl",
        "FightReferee.breakOffDraw",
        "FightReferee.breaksPlayerPieces",
        "FightReferee.endScreen",
        "FightReferee.partNumber",
        "FightReferee.playerBreakOffDraw",
        "FightReferee.playerPartNumber",
        "FighterSpacing.backEnd",
        "FighterSpacing.frontEnd",
        "HitKnockback.canMove",
        "HitKnockback.strengthAt",
        "HitKnockback.timer",
        "MatchStarter.canFly",
        "MatchStarter.walkSpeedFactor",
        "PhysicsLimb.joint",
        "PhysicsLimb.startRotation",
        "PlayerStrike.damage",
        "PlayerStrike.knockback",
        "PunchScreenPose.animControl",
        "RobotWalk.builtInDrive",
        "RobotWalk.driver",
        "RobotWalk.personCanFly",
        "RobotWalk.personSpeed",
        "SpringJump.feetOnGround",
        "SpringJump.hasSpringLegs",
        "StartLevel.analytics",
        "StartLevel.timer",
        "StartLevel.timerRunning",

        // Powerups
        "Cat.floorHeight",
        "CatGun.timer",
        "HeartSpin.yawDegrees",
        "PowerupLifetime.timer",
        "PowerupThrower.catInRing",
        "PowerupThrower.timer",

        // Results
        "Coins.coins",
        "FlyingCoin.player",
        "LevelCoins.coins",
        "UnlockBar.endCount",
        "UnlockBar.endScreen",
        "UnlockBar.image",
        "UnlockBar.progress",

        // Scenes
        "DemolitionSequence.nextEnemyPart",
        "DemolitionSequence.nextOwnPart",
        "DemolitionSequence.timer",
        "PlatformShow.taps",
        "RobberFinish.runProgress",
        "RobberFinish.running",
        "RobberPizza.camTimer",
        "RobberPizza.cameraBack",
        "RobberPizza.cameraReturnTime",
        "RobberPizza.firstCamPlace",
        "RobberPizza.isCameraSwap",
        "RobberPizza.isWalk",
        "RobberPizza.pizzaSlide",
        "RobberPizza.robberStarted",
        "RobberPizza.walkTime",
        "RopeCut.taps",

        // Tower
        "TowerTrigger.animControl",
        "TowerTrigger.startPosEnemy",
        "TowerTrigger.startPosPlayer",

        // Workshop
        "AdButtonReadiness.rewarded",
        "BodyPart.lowerSlot",
        "BodyPart.upperSlot",
        "HeadPart.head",
        "PartFitter.armsNext",
        "PartFitter.chosenPartTag",
        "PlayerPartsReset.referee",
        "ReturnToStartPose.startPos",
        "ReturnToStartPose.startRot",
        "RosterButton.fitter",
        "RosterButton.startPos",
        "WeaponRatingBadges.ratings",
        "WeaponRatingShow.shown",
        "WeaponRatings.shieldCount",
        "WeaponRatings.swordCount",
        "WorkshopOpener.rowNumber",
    ];

    private static readonly Type[] GameTypes = typeof(GameSetup).Assembly.GetTypes();

    [Fact]
    public void Components_are_handed_what_they_use_and_do_not_look_it_up_in_the_scene()
    {
        var found = Lookups();
        var breaches = found.Where(use => !LookupsToTakeOut.Contains(use.Key) && !LookupsKept.ContainsKey(use.Key)).Select(use => use.Value).Order().ToList();
        Assert.True(breaches.Count == 0, "scene look-ups outside the builders (hand the component what it needs in its builder):\n" + string.Join("\n", breaches));
        var mended = LookupsToTakeOut.Concat(LookupsKept.Keys).Where(type => !found.ContainsKey(type)).Order().ToList();
        Assert.True(mended.Count == 0, "no longer looking anything up (take them off the table):\n" + string.Join("\n", mended));
    }

    [Fact]
    public void Only_builders_and_constructors_write_a_component_s_public_fields()
    {
        var found = StateWrites();
        var breaches = found.Where(write => !StateToMakePrivate.Contains(write.Key)).Select(write => write.Value).Order().ToList();
        Assert.True(breaches.Count == 0, "public fields written while playing (make them private state):\n" + string.Join("\n", breaches));
        var mended = StateToMakePrivate.Where(field => !found.ContainsKey(field)).Order().ToList();
        Assert.True(mended.Count == 0, "no longer written while playing (take them off the table):\n" + string.Join("\n", mended));
    }

    /// <summary>Each type outside the builders that calls a look-up of the scene, with one call it makes.</summary>
    private static Dictionary<string, string> Lookups()
    {
        var found = new Dictionary<string, string>();
        foreach (var type in GameTypes)
        {
            if (RoomUses.RoomOf(type) is null or "Content")
                continue;
            foreach (var method in RoomUses.MethodsOf(type))
                foreach (var (_, member) in RoomUses.Instructions(method))
                    if (member is MethodInfo called && called.DeclaringType == typeof(Scene) && SceneLookups.Contains(called.Name))
                        found.TryAdd(Outermost(type).Name, $"{Outermost(type).FullName} calls Scene.{called.Name}");
        }
        return found;
    }

    /// <summary>Each public field of a component that code outside the builders writes after construction, with one
    /// writer.</summary>
    private static Dictionary<string, string> StateWrites()
    {
        var found = new Dictionary<string, string>();
        foreach (var type in GameTypes)
        {
            if (RoomUses.RoomOf(type) is null or "Content")
                continue;
            foreach (var method in RoomUses.MethodsOf(type))
                foreach (var (op, member) in RoomUses.Instructions(method))
                {
                    if (op != OpCodes.Stfld || member is not FieldInfo { IsPublic: true, IsStatic: false } field)
                        continue;
                    if (!typeof(Component).IsAssignableFrom(field.DeclaringType) || RoomUses.RoomOf(field.DeclaringType!) is null)
                        continue;
                    if (method is ConstructorInfo && method.DeclaringType == field.DeclaringType)
                        continue;
                    var name = $"{field.DeclaringType!.Name}.{field.Name}";
                    found.TryAdd(name, $"{name} written by {Outermost(type).FullName}");
                }
        }
        return found;
    }

    private static Type Outermost(Type type)
    {
        while (type.DeclaringType is { } outer)
            type = outer;
        return type;
    }
}
