using Gearfist.Game.Content;

namespace Gearfist.Tests.Game;

/// <summary>
/// The rooms of the game use each other only as the house map draws them: a new use of one room by another fails
/// here, named with the types that make it, until the map (this table and <c>docs/architecture.md</c>) says so; a use
/// the code no longer makes fails too, so the table is kept as the code is.
/// </summary>
public sealed class RoomDependencyTests
{
    /// <summary>
    /// Each room and the rooms it may use: one way only (the map has no loops, below). <c>Content</c> builds
    /// everything, so it uses every room and no room uses it; the design data and the text tables inside it are floors
    /// of their own that every room may read.
    /// </summary>
    private static readonly Dictionary<string, string[]> Allowed = new()
    {
        ["Ads"] = ["Progress", "Services"],
        ["Arena"] = ["Match", "Results", "Workshop"],
        ["Content"] = ["Ads", "Arena", "Content.Design", "Content.Texts", "Enemy", "Match", "Menus", "Models", "Options", "Powerups", "Progress", "Results", "Scenes", "Services", "Sound", "Tower", "Workshop"],
        // The floors of design data every room reads: the looks, numbers and prices, and the text tables.
        ["Content.Design"] = [],
        ["Content.Texts"] = ["Models"],
        ["Enemy"] = ["Match"],
        ["Match"] = ["Ads", "Content.Design", "Content.Texts", "Models", "Options", "Progress", "Services"],
        ["Menus"] = ["Content.Design", "Content.Texts", "Match", "Models", "Options", "Results", "Services"],
        ["Models"] = [],
        ["Options"] = ["Content.Texts", "Models"],
        ["Powerups"] = ["Match"],
        ["Progress"] = [],
        ["Results"] = ["Content.Design", "Content.Texts", "Models", "Progress", "Services", "Ads", "Match", "Options"],
        ["Scenes"] = ["Content.Texts"],
        ["Services"] = ["Progress"],
        ["Sound"] = ["Arena", "Content.Design", "Match", "Powerups", "Results"],
        ["Tower"] = ["Match", "Powerups", "Results"],
        ["Workshop"] = ["Content.Texts", "Menus", "Ads", "Match", "Options", "Results"],
    };

    private static readonly Dictionary<(string User, string Used), string> Uses = RoomUses.Between(typeof(GameSetup).Assembly);

    [Fact]
    public void No_room_uses_one_the_map_does_not_let_it_use()
    {
        var forbidden = Uses.Where(use => !Allowed.TryGetValue(use.Key.User, out var may) || !may.Contains(use.Key.Used))
            .Select(use => $"{use.Key.User} uses {use.Key.Used}: {use.Value}").Order().ToList();
        Assert.True(forbidden.Count == 0, "uses the house map does not allow:\n" + string.Join("\n", forbidden));
    }

    [Fact]
    public void Every_use_the_map_allows_is_still_made()
    {
        var unused = Allowed.SelectMany(room => room.Value.Select(used => (User: room.Key, Used: used)))
            .Where(use => !Uses.ContainsKey(use)).Select(use => $"{use.User} -> {use.Used}").Order().ToList();
        Assert.True(unused.Count == 0, "the map allows uses the code no longer makes (take them off the table):\n" + string.Join("\n", unused));
    }

    [Fact]
    public void The_map_has_no_loops()
    {
        // A room that reaches itself through the rooms it uses is a loop: two rooms that each need the other, however
        // far round. Walked depth first, a room met again while still on the path closes one.
        var loops = new List<string>();
        var done = new HashSet<string>();
        var path = new List<string>();
        void Walk(string room)
        {
            if (path.Contains(room))
            {
                loops.Add(string.Join(" -> ", path.Skip(path.IndexOf(room)).Append(room)));
                return;
            }
            if (!done.Add(room))
                return;
            path.Add(room);
            foreach (var used in Allowed.GetValueOrDefault(room, []))
                Walk(used);
            path.RemoveAt(path.Count - 1);
        }
        foreach (var room in Allowed.Keys.Order())
            Walk(room);
        Assert.True(loops.Count == 0, "rooms that use each other, round a loop:\n" + string.Join("\n", loops));
    }

    [Theory]
    [InlineData(typeof(Gearfist.Game.Match.Fight), "Match")]
    [InlineData(typeof(Gearfist.Game.Content.Texts.GameTexts), "Content.Texts")]
    [InlineData(typeof(Gearfist.Game.Content.Design.Palette), "Content.Design")]
    [InlineData(typeof(Gearfist.Game.Content.SideScenes.SideSceneCatalog), "Content")]
    [InlineData(typeof(Gearfist.Game.Content.GameSetup), "Content")]
    [InlineData(typeof(Gearfist.Platform.Scenes.Scene), null)]
    public void A_type_belongs_to_the_first_part_of_its_namespace_under_the_game(Type type, string? room) =>
        Assert.Equal(room, RoomUses.RoomOf(type));
}
