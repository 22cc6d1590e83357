using System.Collections;
using Gearfist.Platform.Rendering;

namespace Gearfist.Game.Content;

/// <summary>
/// A picture's parts, gathered the first time anyone asks for them. A picture's parts are the meshes of its looks,
/// which a worker builds while the game starts; taken when the picture is listed, the scene builder would wait for the
/// looks of every part, though the first picture is rendered only when the workshop shows it, and never headless.
/// </summary>
internal sealed class PicturePartsWhenAsked(Func<PicturePart[]> gather) : IReadOnlyList<PicturePart>
{
    private readonly Lazy<PicturePart[]> parts = new(gather);

    public int Count => parts.Value.Length;

    public PicturePart this[int index] => parts.Value[index];

    public IEnumerator<PicturePart> GetEnumerator() => ((IEnumerable<PicturePart>)parts.Value).GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
