using TrickTable.Desktop;

namespace TrickTable.Tests.Desktop;

/// <summary>A kept chain of texture levels has the levels OpenGL makes: each half the one above, rounded down, never below a pixel.</summary>
public sealed class MipChainTests
{
    [Theory]
    [InlineData(127, 176, "127x176 63x88 31x44 15x22 7x11 3x5 1x2 1x1")]
    [InlineData(141, 190, "141x190 70x95 35x47 17x23 8x11 4x5 2x2 1x1")]
    [InlineData(256, 4, "256x4 128x2 64x1 32x1 16x1 8x1 4x1 2x1 1x1")]
    [InlineData(1, 1, "1x1")]
    public void The_levels_halve_down_to_one_pixel(int width, int height, string levels)
    {
        var sizes = MipChain.Sizes(width, height).Select(s => $"{s.Width}x{s.Height}").ToList();

        Assert.Equal(levels, string.Join(' ', sizes));
        Assert.Equal(sizes.Count, MipChain.Levels(width, height));
        Assert.Equal(MipChain.Sizes(width, height).Sum(s => s.Width * s.Height * 4), MipChain.Length(width, height));
    }
}
