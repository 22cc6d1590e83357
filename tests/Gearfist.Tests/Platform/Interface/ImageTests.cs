/*
 * Checks the rules an image keeps for its fill amount, its rectangle when cloned, and the path of
 * its sprite file. The fill tests need no scene, as the value is clamped in the property itself.
 */
using Gearfist.Platform.Interface;
using Gearfist.Platform.Scenes;
using Gearfist.Tests.Support;

namespace Gearfist.Tests.Platform.Interface;

public sealed class ImageTests
{
    /// <summary>
    /// NaN must read as 0, since an ordinary comparison with the limits is false for it and would
    /// let it through.
    /// </summary>
    [Theory]
    [InlineData(1.3f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void Fill_amount_is_clamped_on_every_write(float written, float read)
    {
        var image = new Image { FillAmount = written };

        Assert.Equal(read, image.FillAmount);
    }

    [Fact]
    public void Damage_larger_than_what_is_left_empties_a_bar_to_exactly_zero()
    {
        var image = new Image { FillAmount = 0.02f };

        // This gives about -0.01, which the write clamps. Code that tests a bar for exactly zero
        // depends on that.
        image.FillAmount -= 0.03f;

        Assert.True(image.FillAmount == 0f);
    }

    [Fact]
    public void A_clone_keeps_the_fill_amount_and_gets_its_own_rectangle()
    {
        var test = new TestScene();
        var bar = test.Add("bar", test.Canvas());
        bar.Add(new Image { FillAmount = 0.4f, fill = FillMethod.Horizontal });
        test.Step();

        var copy = test.Scene.Clone(bar);
        test.Step();

        var image = copy.GetComponent<Image>()!;
        Assert.Equal(0.4f, image.FillAmount);
        Assert.NotNull(copy.GetComponent<ScreenRect>());
        // An image still pointing at the first bar's rectangle would be drawn in that bar's place.
        Assert.NotSame(bar.GetComponent<ScreenRect>(), image.Rect);
    }

    [Theory]
    [InlineData("")]
    [InlineData("../secret.png")]
    [InlineData("/etc/picture.png")]
    public void Sprite_files_must_lie_inside_the_assets_folder(string path)
    {
        Assert.ThrowsAny<ArgumentException>(() => Sprite.FromFile(path));
    }
}
