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
    /// Each room and the rooms it may use. <c>Content</c> builds everything, so it uses every room. The uses marked
    /// "loop" go against another use the other way round (two rooms that each need the other): they are the ones to
    /// take out, and none may be added.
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
        ["Powerups"] = [/* loop */ "Match"],
        ["Progress"] = [],
        ["Results"] = ["Content.Design", "Content.Texts", "Models", "Progress", "Services", /* loop */ "Ads", /* loop */ "Match", /* loop */ "Options"],
        ["Scenes"] = ["Content.Texts"],
        ["Services"] = ["Progress"],
        ["Sound"] = ["Arena", "Content.Design", "Match", "Powerups", "Results"],
        ["Tower"] = ["Match", "Powerups", "Results"],
        ["Workshop"] = ["Content.Texts", "Menus", /* loop */ "Ads", /* loop */ "Match", /* loop */ "Options", /* loop */ "Results"],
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
