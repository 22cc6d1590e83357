using System.Numerics;
using Gearfist.Game.Content.Design;
using Gearfist.Game.Powerups;
using Gearfist.Game.Workshop;
using Gearfist.Platform.Effects;
using Gearfist.Platform.Interface;
using Gearfist.Platform.Maths;
using Gearfist.Platform.Physics;
using Gearfist.Platform.Rendering;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Content;

/// <summary>
/// The power-ups the enemy's head throws (a spinning heart that heals, a cat that calls the cat ally), the cat ally
/// with its gun, the effects they share, the rating badges of the weapon roster with their totals, and the clearing
/// of crate debris between matches.
/// </summary>
public static class PowerupsBuilder
{
    public const string TemplatesName = "PowerUpTemplates";

    /// <summary>A launched power-up's weight: the launch push lifts it a little over the enemy's head before it drops
    /// past the robots.</summary>
    public const float PowerupMass = 2f;

    /// <summary>How near a player part must come to take a power-up.</summary>
    public const float PickupRadius = 1.1f;

    /// <summary>The cat stands between the robots and the match camera, its gun at the height of the enemy's hips.</summary>
    public static readonly Vector3 CatStart = new(-1.8f, 0f, 5f);

    public const float BulletMass = 2f;

    public static readonly Color Heart = Color.FromHex("#ff3d6e");
    public static readonly Color CatFur = Color.FromHex("#f4a259");
    private static readonly Color CatDark = Color.FromHex("#5b3a29");
    private static readonly Color Gun = Color.FromHex("#3c4454");
    private static readonly Color Bullet = Color.FromHex("#ffe066");
    private static readonly Color Oil = Color.FromHex("#2b2b2b");
    private static readonly Color SwordBadge = Color.FromHex("#d64550");
    private static readonly Color ShieldBadge = Color.FromHex("#3a86ff");

    public static void Build(GameScene game)
    {
        var scene = game.Scene;
        var effects = scene.CreateObject("PowerUpEffects");
        var catEffects = effects.Add(new CatEffects
        {
            oilSplash = scene.CreateObject("RobotBlood", effects).Add(new ParticleEffect { kind = EffectKind.Sparks, colour = Oil }),
            arrivalPuff = scene.CreateObject("CatAppear", effects).Add(new ParticleEffect { kind = EffectKind.Puff }),
        });
        var heal = scene.CreateObject("Healing", effects);
        heal.Add(new ParticleEffect { kind = EffectKind.Heal });
        var healing = heal.Add(new Healing { playerBody = game.Player.Limbs[RobotDesign.Torso] });

        var spawner = scene.FindComponent<PowerupThrower>()!;
        var cat = BuildCat(game, spawner, catEffects);
        game.Cat = cat;

        var templates = scene.CreateObject(TemplatesName);
        // The heart comes first: it is the one thrown while the cat is already out.
        spawner.powerUps.Add(HealTemplate(templates, game, healing));
        spawner.powerUps.Add(CatTemplate(templates, game.WorkshopCanvas, cat));
        templates.SetActive(false);

        BuildRatings(game);

        // Crate debris is cleared when the workshop opens again after a match.
        var cleaner = game.Workshop.Fitter.Object.Add(new CrateDebrisCleaner());
        foreach (var crate in scene.FindComponents<Arena.BreakableCrate>(includeInactive: true))
            crate.cleaner = cleaner;
    }

    private static SceneObject PowerupBody(SceneObject templates, string name)
    {
        var powerUp = templates.Scene.CreateObject(name, templates);
        powerUp.Add(new PhysicsBody { Mass = PowerupMass, CanSleep = false });
        powerUp.Add(new SphereCollider { Radius = PickupRadius, IsTrigger = true });
        return powerUp;
    }

    private static SceneObject HealTemplate(SceneObject templates, GameScene game, Healing healing)
    {
        var powerUp = PowerupBody(templates, "HealPowerUp");
        powerUp.Add(new HeartPowerup { fight = game.Fight, workshopCanvas = game.WorkshopCanvas, healing = healing });
        var heart = templates.Scene.CreateObject("Heart", powerUp);
        heart.LocalRotation = Euler.ToRotation(0f, 0f, 8f);
        Shapes.Ball(heart, "Left", new(0f, 0.12f, -0.17f), 0.42f, Heart);
        Shapes.Ball(heart, "Right", new(0f, 0.12f, 0.17f), 0.42f, Heart);
        Shapes.Cone(heart, "Point", new(0f, -0.1f, 0f), 0.62f, 0.46f, Heart, Euler.ToRotation(180f, 0f, 0f));
        heart.Add(new HeartSpin());
        return powerUp;
    }

    private static SceneObject CatTemplate(SceneObject templates, SceneObject workshopCanvas, SceneObject cat)
    {
        var powerUp = PowerupBody(templates, "CatPowerUp");
        powerUp.Add(new CatPowerup { cat = cat, workshopCanvas = workshopCanvas });
        var face = templates.Scene.CreateObject("CatFace", powerUp);
        CatHead(face, Vector3.Zero, 0.55f);
        face.Add(new HeartSpin());
        return powerUp;
    }

    /// <summary>A cat's head facing +z: a round face, two ears, two eyes.</summary>
    private static void CatHead(SceneObject parent, Vector3 at, float size)
    {
        Shapes.Ball(parent, "Face", at, size, CatFur);
        foreach (var side in new[] { -1f, 1f })
        {
            Shapes.Cone(parent, "Ear", at + new Vector3(side * size * 0.3f, size * 0.42f, 0f), size * 0.34f, size * 0.4f, CatFur);
            Shapes.Ball(parent, "Eye", at + new Vector3(side * size * 0.18f, size * 0.08f, size * 0.44f), size * 0.14f, CatDark);
        }
    }

    /// <summary>The cat ally, inactive until a cat power-up calls it; its gun on its back points at the enemy.</summary>
    private static SceneObject BuildCat(GameScene game, PowerupThrower spawner, CatEffects effects)
    {
        var scene = game.Scene;
        var cat = scene.CreateObject("Cat");
        cat.Position = CatStart;
        // Each call starts from the cat's set-up place, whatever the last one left.
        cat.Add(new ReturnToStartPose());
        // Ahead of the gun: the cat turns towards the enemy before the gun's first shot of a frame.
        var ally = cat.Add(new Cat { player = game.Player.Pelvis, enemy = game.Enemy.Pelvis, thrower = spawner, effects = effects });
        game.Tower.Switch.cat = ally;
        Shapes.Pill(cat, "Body", new(0f, 0.45f, 0f), 0.5f, 0.9f, CatFur, Euler.ToRotation(90f, 0f, 0f));
        CatHead(cat, new(0f, 0.8f, 0.45f), 0.5f);
        Shapes.Pill(cat, "Tail", new(0f, 0.75f, -0.5f), 0.12f, 0.6f, CatDark, Euler.ToRotation(-25f, 0f, 0f));
        foreach (var x in new[] { -0.15f, 0.15f })
            foreach (var z in new[] { -0.25f, 0.25f })
                Shapes.Tube(cat, "Paw", new(x, 0.12f, z), 0.14f, 0.24f, CatDark);

        var gun = scene.CreateObject("CatGun", cat);
        gun.LocalPosition = new(0f, 1.05f, 0.1f);
        Shapes.Tube(gun, "Barrel", new(0f, 0f, 0.2f), 0.14f, 0.6f, Gun, Euler.ToRotation(90f, 0f, 0f));
        // The bullet waits in the muzzle under a holder that stays off; the shots are its copies. Its up direction
        // points along the barrel, the way a shot is pushed.
        var magazine = scene.CreateObject("Magazine", gun);
        magazine.LocalPosition = new(0f, 0f, 0.55f);
        var bullet = Shapes.Ball(magazine, "CatBullet", Vector3.Zero, 0.22f, Bullet);
        bullet.LocalRotation = Euler.ToRotation(90f, 0f, 0f);
        bullet.Add(new PhysicsBody { Mass = BulletMass, IsKinematic = true, UseGravity = false, CanSleep = false });
        bullet.Add(new SphereCollider { Radius = 0.2f, IsTrigger = true });
        bullet.Add(new CatBullet { fight = game.Fight, effects = effects });
        magazine.SetActive(false);
        gun.Add(new CatGun { bullet = bullet });

        cat.SetActive(false);
        return cat;
    }

    // Clear of the first-run tutorial's hint, which runs under the roster.
    private const float RatingsBelowRoster = 72f;

    /// <summary>The weapon roster's first eight buttons carry sword and shield badges; a panel under the roster
    /// shows the ratings of the weapon last chosen.</summary>
    private static void BuildRatings(GameScene game)
    {
        var workshop = game.Workshop;
        var roster = workshop.Roster.GetComponent<ScreenRect>()!;
        var panel = Ui.Panel(workshop.LimbRow, "Ratings", Ui.TopLeft, roster.position + new Vector2(0f, roster.size.Y + RatingsBelowRoster), new(roster.size.X, 50f), Palette.Panel, corner: 14f).Object;
        var swordTotal = RatingTotal(panel, "Sword", t => t.SwordRating, 0f, SwordBadge, GameSprites.SwordBadge);
        var shieldTotal = RatingTotal(panel, "Shield", t => t.ShieldRating, roster.size.X / 2f, ShieldBadge, GameSprites.ShieldBadge);
        var totals = panel.Add(new WeaponRatings { swordText = swordTotal, shieldText = shieldTotal });
        panel.Add(new WeaponRatingShow { totals = totals, fitter = workshop.Fitter });

        // The badges sit in the buttons' lower corners, clear of the new-part marker at the top.
        // The rated page is the container of the weapon buttons; its first button holds the two badge templates.
        var first = workshop.ArmButtons[0];
        var shield = Badge(first, "ShieldBadge", Ui.TopRight, new(-3f, 3f), ShieldBadge, GameSprites.ShieldBadge);
        var sword = Badge(first, "SwordBadge", Ui.TopLeft, new(3f, 3f), SwordBadge, GameSprites.SwordBadge);
        shield.SetSiblingIndex(0);
        sword.SetSiblingIndex(1);
        first.Parent!.Add(new WeaponRatingBadges { ratings = totals });
    }

    private static SceneObject Badge(SceneObject button, string name, Vector2 anchor, Vector2 at, Color colour, Sprite shape)
    {
        var badge = Ui.Element(button, name, anchor, at, new(24f, 24f));
        badge.Add(new Image { sprite = shape, colour = colour, blocksPointer = false });
        Ui.Text(badge, "Rating", Ui.Middle, Vector2.Zero, new(24f, 24f), "1", 17f, Palette.Text);
        return badge;
    }

    private static Label RatingTotal(SceneObject panel, string name, Func<Texts.GameTexts, string> caption, float left, Color colour, Sprite shape)
    {
        var badge = Ui.Element(panel, name, Ui.Left, new(left + 12f, 0f), new(30f, 30f));
        badge.Add(new Image { sprite = shape, colour = colour, blocksPointer = false });
        Ui.Text(panel, name + "Caption", Ui.Left, new(left + 50f, 0f), new(80f, 30f), caption, 20f, Palette.TextDim, TextAlign.Left);
        return Ui.Text(panel, name + "Total", Ui.Left, new(left + 128f, 0f), new(40f, 30f), "0", 26f, Palette.Text, TextAlign.Left);
    }
}
