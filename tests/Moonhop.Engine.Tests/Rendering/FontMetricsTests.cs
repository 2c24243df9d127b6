/*
 * Checks how FontMetrics measures text, that measuring allocates nothing, and how it rejects a bad
 * font file. Font writes a small JSON font around the given glyphs and loads it at once, so a
 * faulty glyph already throws inside Font. The test framework builds a new instance for each case,
 * which gives each its own file for Dispose to delete.
 */
using Moonhop.Engine.Rendering;

namespace Moonhop.Engine.Tests.Rendering;

public sealed class FontMetricsTests : IDisposable
{
    private readonly string _file = Path.Combine(Path.GetTempPath(), "moonhop-font-" + Guid.NewGuid().ToString("N") + ".json");

    public void Dispose() => File.Delete(_file);

    private FontMetrics Font(string glyphs)
    {
        File.WriteAllText(_file, "{\"unitsPerEm\":1000,\"ascent\":800,\"descent\":200,\"lineHeight\":1200,\"strokeWidth\":100,\"glyphs\":[" + glyphs + "]}");
        return FontMetrics.Load(_file);
    }

    private const string Basic = "{\"char\":\"?\",\"advance\":500,\"path\":\"M0 0L1 1\"},{\"char\":\"A\",\"advance\":600,\"path\":\"M0 0L1 1\"}," +
        "{\"char\":\" \",\"advance\":250,\"path\":\"\"},{\"char\":\"×\",\"advance\":400,\"path\":\"M0 0L1 1\"}";

    /// <summary>
    /// Widths and heights are in ems, with 1000 units to the em. "A A" is 600 + 250 + 600 = 1450
    /// units, or 1.45. The first line is ascent plus descent high, 1.0, and a further line adds the
    /// line height of 1.2. A carriage return adds no width.
    /// </summary>
    [Theory]
    [InlineData("", 0f, 1f)]
    [InlineData("A", 0.6f, 1f)]
    [InlineData("A A", 1.45f, 1f)]
    [InlineData("AA\nA", 1.2f, 2.2f)]
    [InlineData("A\r\n×", 0.6f, 2.2f)]
    [InlineData("ß", 0.5f, 1f)] // missing characters take the width of '?'
    public void Measures_text_in_em_widths_and_line_heights(string text, float width, float height)
    {
        var font = Font(Basic);
        var size = font.Measure(text, 10f);
        Assert.Equal(width * 10f, size.X, 3);
        Assert.Equal(height * 10f, size.Y, 3);
        Assert.Equal(width * 10f, font.MeasureWidth(text, 10f), 3);
    }

    [Fact]
    public void Measuring_does_not_allocate()
    {
        var font = Font(Basic);
        // One call before the count starts keeps first-use allocations out of it.
        font.MeasureWidth("warm up ×", 32f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        float total = 0;
        for (int i = 0; i < 100; i++)
            total += font.Measure("Carrots × 12\nLevel 3", 32f).X;
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        Assert.True(total > 0);
    }

    /// <summary>
    /// The first case lacks the '?' glyph, whose width stands in for missing characters.
    /// </summary>
    [Theory]
    [InlineData("{\"char\":\"A\",\"advance\":600,\"path\":\"\"}", "'?'")]
    [InlineData("{\"char\":\"AB\",\"advance\":600,\"path\":\"\"}", "one character")]
    [InlineData("{\"char\":\"?\",\"path\":\"\"}", "advance")]
    public void A_bad_font_file_fails_with_its_name(string glyphs, string fault)
    {
        var e = Assert.Throws<FormatException>(() => Font(glyphs));
        Assert.Contains(Path.GetFileName(_file), e.Message);
        Assert.Contains(fault, e.Message);
    }
}
