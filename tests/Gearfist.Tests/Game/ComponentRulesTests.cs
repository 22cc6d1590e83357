using System.Reflection;
using System.Reflection.Emit;
using Gearfist.Game.Content;
using Gearfist.Platform.Scenes;

namespace Gearfist.Tests.Game;

/// <summary>
/// Two rules of the game's components, read from the compiled game: the builders are the only wiring (a component
/// is handed what it works with; it does not look it up in the scene), and a component's public fields are its
/// set-up (what a builder sets and what cloning copies), so only builders and constructors write them; what changes
/// while playing is private state. A look-up that stays is in the table below with its reason; the check fails on a
/// new one, and on an entry that no longer looks anything up.
/// </summary>
public sealed class ComponentRulesTests
{
    private static readonly string[] SceneLookups = ["Find", "FindWithTag", "FindAllWithTag", "FindComponent", "FindComponents"];

    /// <summary>Look-ups that stay, each with why: a sweep over whatever the scene holds at that moment (objects made
    /// while playing), not wiring a builder could do.</summary>
    private static readonly Dictionary<string, string> LookupsKept = new()
    {
        ["SideSceneRunner"] = "the extras picker puts away every canvas showing as it opens, the ad service's banner and dialogs made while playing among them",
        ["Translation"] = "writes every label that shows one of the game's texts when the language changes: a sweep over the labels the scene holds then, those of controls cloned while playing (the roster's ad covers) among them",
    };

    private static readonly Type[] GameTypes = typeof(GameSetup).Assembly.GetTypes();

    [Fact]
    public void Components_are_handed_what_they_use_and_do_not_look_it_up_in_the_scene()
    {
        var found = Lookups();
        var breaches = found.Where(use => !LookupsKept.ContainsKey(use.Key)).Select(use => use.Value).Order().ToList();
        Assert.True(breaches.Count == 0, "scene look-ups outside the builders (hand the component what it needs in its builder):\n" + string.Join("\n", breaches));
        var mended = LookupsKept.Keys.Where(type => !found.ContainsKey(type)).Order().ToList();
        Assert.True(mended.Count == 0, "no longer looking anything up (take them off the table of look-ups that stay):\n" + string.Join("\n", mended));
    }

    [Fact]
    public void Only_builders_and_constructors_write_a_component_s_public_fields()
    {
        var breaches = StateWrites().Values.Order().ToList();
        Assert.True(breaches.Count == 0, "public fields written while playing (make them private state, read through a property, changed through a method named for what happens):\n" + string.Join("\n", breaches));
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
                        found.TryAdd(RoomUses.Outermost(type).Name, $"{RoomUses.Outermost(type).FullName} calls Scene.{called.Name}");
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
                    found.TryAdd(name, $"{name} written by {RoomUses.Outermost(type).FullName}");
                }
        }
        return found;
    }
}
