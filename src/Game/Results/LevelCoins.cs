using Gearfist.Platform.Interface;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Results;

/// <summary>
/// The match display's coin counter: it shows the coins of the match under way, whose counter it makes afresh each time
/// the match display opens; crates pay into it.
/// </summary>
public sealed class LevelCoins : Component
{
    private Label coins = null!;

    /// <summary>The label the count is written on: this object's.</summary>
    public Label Label => coins;

    /// <summary>The coins of the match on display; none until the match display first opens.</summary>
    public MatchCoins? Match { get; private set; }

    protected override void OnCreated() => coins = GetComponent<Label>()!;

    protected override void OnEnabled()
    {
        Match = new MatchCoins(Scene.Prefs);
        coins.text = CoinCount.Label(Match.Count);
    }

    public void AddCoins(int coin)
    {
        if (Match is null)
            return;
        Match.Add(coin);
        coins.text = CoinCount.Label(Match.Count);
    }
}
