namespace Gearfist.Platform.Interface;

/// <summary>Horizontal placement of a <see cref="Label"/>'s text in its rectangle; text is always centred vertically.</summary>
public enum TextAlign
{
    Left,
    Center,
    Right,
}
