using Gearfist.Platform.Interface;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Results;

/// <summary>The end screen's line on the last clip: how far its saving got, then where it went or why it did not.</summary>
public sealed class ClipNotice : Component
{
    public Label label = null!;
    public Func<string?> status = () => null;

    protected override void OnFrame()
    {
        var text = status() ?? "";
        if (!ReferenceEquals(text, label.Text) && text != label.Text)
            label.Text = text;
    }
}
