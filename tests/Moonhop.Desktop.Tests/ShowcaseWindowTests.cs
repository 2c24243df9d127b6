/*
 * Checks regions of a single screenshot for the colours that each part of the showcase should
 * leave there. The tests share the run made by ShowcaseWindowFixture and reach its picture through
 * the Image property, which first makes sure that the run succeeded. Positions are fixed pixels of
 * a 1280 by 720 window, and small predicates accept a range of shades, so moving something in the
 * scene means changing the numbers here.
 */
namespace Moonhop.Desktop.Tests;

public sealed class ShowcaseWindowTests : IClassFixture<ShowcaseWindowFixture>
{
    private readonly ShowcaseWindowFixture _window;

    public ShowcaseWindowTests(ShowcaseWindowFixture window)
    {
        _window = window;
    }

    private Screenshot Image
    {
        get
        {
            // The fixture records a failed run without throwing, so the failure is reported here,
            // with the program's output, in each test that asks for the picture.
            Assert.True(_window.Run.ExitCode == 0, _window.Run.Errors + _window.Run.Output);
            // Fails when the image is null, which is the case when the program saved no file.
            return Assert.IsType<Screenshot>(_window.Image);
        }
    }

    [Fact]
    public void The_showcase_fills_the_window_with_its_sky_moon_ground_and_panel()
    {
        var image = Image;
        Assert.Equal((1280, 720), (image.Width, image.Height));
        Assert.True(image.DistinctColours() > 500, "the screenshot is nearly blank");

        Assert.True(IsNightSky(image[640, 10]), $"sky at the top: {image[640, 10]}");
        Assert.True(IsNightSky(image[300, 100]), $"sky: {image[300, 100]}");
        Assert.True(IsPale(image[960, 120]), $"moon: {image[960, 120]}");
        Assert.True(IsGround(image[100, 650]) && IsGround(image[640, 640]), $"ground: {image[100, 650]} {image[640, 640]}");
        // The grass edge of the ground tiles runs across the whole width.
        Assert.True(image.Count(0, 572, 1280, 596, IsGreen) > 1280 * 6, "no grass line along the ground");
        Assert.True(IsGreen(image[180, 370]), $"hop button: {image[180, 370]}");
        Assert.True(image.Count(70, 130, 390, 230, c => c.R > 200 && c.G is > 110 and < 210 && c.B < 120) > 800, "no logo on the panel");
        var panel = image[50, 300];
        Assert.True(panel.B > panel.R + 30 && panel.B > 70, $"panel: {panel}");
        // Something drawn from the character's frames is between the edges of its run.
        Assert.True(image.Count(0, 380, 1280, 575, IsNinjaBlue) > 200, "no ninja on the ground");
    }

    [Fact]
    public void Text_is_drawn_with_the_games_own_font_when_the_system_has_no_fonts()
    {
        var image = Image;
        // The panel's tagline and the hint along the bottom are pale on dark purple.
        Assert.True(image.Count(50, 250, 410, 285, c => c.R + c.G + c.B > 600) > 300, "no tagline text");
        // Asks for an average of 150 per channel, where the tagline and the counter need 200.
        Assert.True(image.Count(280, 678, 1000, 708, c => c.R + c.G + c.B > 450) > 400, "no hint text");
        Assert.True(image.Count(100, 40, 230, 80, c => c.R + c.G + c.B > 600) > 60, "no counter digits");
    }

    private static bool IsNightSky((int R, int G, int B) c) => c.B > c.R + 30 && c.B > c.G + 30 && c.R < 70;

    private static bool IsPale((int R, int G, int B) c) => c.R > 200 && c.G > 200 && c.B > 160;

    private static bool IsGround((int R, int G, int B) c) => c.B > 90 && c.R is > 25 and < 90 && c.B > c.R + 30;

    /// <summary>
    /// Green must also lead red by more than 60, so pale shades such as (220, 230, 210) do not
    /// pass.
    /// </summary>
    private static bool IsGreen((int R, int G, int B) c) => c.G > 150 && c.G > c.R + 60;

    private static bool IsNinjaBlue((int R, int G, int B) c) => c.B > 170 && c.R is > 50 and < 130 && c.G is > 80 and < 150;
}
