using Quarnfield.Desktop.Host;
using Quarnfield.Desktop.Rendering;

namespace Quarnfield.Desktop.Tests.Rendering;

/// <summary>The font's CPU half, which the program makes on a worker before any window exists.</summary>
public sealed class FontRasterTests
{
    [Fact]
    public void The_bundled_font_rasterizes_without_a_window_with_the_metrics_of_its_file()
    {
        using var raster = FontRaster.Load(FrameRenderer.FontPath);

        // ASCII, Latin-1, Latin Extended-A and the eight typographic extras.
        Assert.Equal(383 - 32 + 1 + 8, raster.glyphCount);
        Assert.Equal(TrueTypeMetrics.Read(File.ReadAllBytes(FrameRenderer.FontPath)), raster.vertical);
    }

    [Fact]
    public void Its_font_lays_text_out_before_any_upload_in_em_with_a_narrow_i_and_a_wide_w()
    {
        using var raster = FontRaster.Load(FrameRenderer.FontPath);
        var metrics = raster.font.regular;

        Assert.Equal(1f, metrics.ascent + metrics.descent, 4);
        Assert.InRange(metrics.Advance('i'), 0.1f, metrics.Advance('W') - 0.3f);
        // Measured glyphs, not the fallback's one advance for every character.
        Assert.NotEqual(metrics.defaultAdvance, metrics.Advance('W'));
    }

    [Fact]
    public void A_raster_disposed_untaken_cannot_be_uploaded_and_may_be_disposed_again()
    {
        var raster = FontRaster.Load(FrameRenderer.FontPath);
        raster.Dispose();
        raster.Dispose();

        Assert.Throws<InvalidOperationException>(() => raster.Upload());
    }

    [Fact]
    public void A_file_that_is_not_a_font_is_refused()
    {
        var path = Path.GetTempFileName();
        try
        {
            File.WriteAllBytes(path, new byte[64]);
            Assert.Throws<InvalidDataException>(() => FontRaster.Load(path));
        }
        finally
        {
            File.Delete(path);
        }
    }
}
