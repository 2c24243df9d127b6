namespace Moonhop.Desktop.Tests;

public sealed class RenderFixtureTests : IClassFixture<RenderFixture>
{
    private const int Half = 86;

    private readonly Screenshot _image;

    public RenderFixtureTests(RenderFixture fixture)
    {
        _image = fixture.Image;
    }

    [Theory]
    [InlineData(-2, true)]  // a half turn about the vertical axis shows the mirror image
    [InlineData(2, true)]   // so does flipping x
    [InlineData(6, false)]  // both together cancel out
    public void Turned_and_flipped_sprites_are_drawn_mirrored(float worldX, bool mirrored)
    {
        int plain = Mismatches(-6, -6, mirror: false);
        Assert.True(plain == 0, "the reference arrow differs from itself");
        int asDrawn = Mismatches(-6, worldX, mirror: false);
        int asMirror = Mismatches(-6, worldX, mirror: true);
        int lit = _image.Count(208 - Half, 216 - Half, 208 + Half, 216 + Half, IsLit);
        Assert.True(lit > 2000, "the reference arrow is not drawn");
        // The arrow is not symmetric, so exactly one of the two comparisons matches closely.
        Assert.True(mirrored ? asMirror < lit / 20 && asDrawn > lit / 5 : asDrawn < lit / 20 && asMirror > lit / 5,
            $"arrow at x={worldX}: {asDrawn} pixels differ as drawn, {asMirror} as a mirror image, of {lit}");
    }

    [Fact]
    public void Colours_tints_and_group_opacity_reach_the_screen()
    {
        var red = _image[208, 504];
        Assert.True(red.R > 200 && red.G < 40 && red.B < 40, $"tinted sprite: {red}");
        // UI over the black background: half opacity gives mid grey, the disabled tint (0.6 at half alpha) darker grey.
        Assert.InRange(_image[440, 620].R, 115, 141);
        Assert.InRange(_image[640, 620].R, 64, 90);
        Assert.True(_image[840, 620].R > 245, $"plain button: {_image[840, 620]}");
    }

    [Fact]
    public void A_radial_fill_shows_its_share_clockwise_from_the_top()
    {
        // A quarter: the top-right quadrant of the square centred at (1040, 620), nothing else.
        int quadrant = 60 * 60;
        Assert.InRange(_image.Count(1041, 561, 1099, 619, IsLit), quadrant * 85 / 100, quadrant);
        Assert.Equal(0, _image.Count(982, 562, 1038, 618, IsLit));
        Assert.Equal(0, _image.Count(982, 622, 1098, 678, IsLit));
    }

    private static bool IsLit((int R, int G, int B) c) => c.R + c.G + c.B > 384;

    /// <summary>Pixels where the arrow at <paramref name="referenceX"/> and the one at <paramref name="otherX"/>
    /// (compared straight or left-right mirrored) disagree on being lit.</summary>
    private int Mismatches(float referenceX, float otherX, bool mirror)
    {
        int a = 640 + (int)(referenceX * 72), b = 640 + (int)(otherX * 72);
        int n = 0;
        for (int dy = -Half; dy < Half; dy++)
            for (int dx = -Half; dx < Half; dx++)
                if (IsLit(_image[a + dx, 216 + dy]) != IsLit(_image[mirror ? b - dx - 1 : b + dx, 216 + dy])) n++;
        return n;
    }
}
