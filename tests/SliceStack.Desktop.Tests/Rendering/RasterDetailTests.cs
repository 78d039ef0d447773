using System.Text;
using SliceStack.Desktop.Rendering;

namespace SliceStack.Desktop.Tests.Rendering;

public sealed class RasterDetailTests
{
    [Theory]
    [InlineData("<svg xmlns='http://www.w3.org/2000/svg' width='1080' height='1920' data-raster-detail=\"0.5\">", 0.5f)]
    [InlineData("<?xml version='1.0'?>\n<svg data-raster-detail='0.75' viewBox='0 0 10 10'>", 0.75f)]
    [InlineData("<svg viewBox='0 0 10 10'>", 1f)]                                   // none: made at the drawn size
    [InlineData("<svg data-raster-detail='half'>", 1f)]                             // not a number
    [InlineData("<svg data-raster-detail='0.1'>", 1f)]                              // too blurred to be meant
    [InlineData("<svg data-raster-detail='2'>", 1f)]                                // finer than drawn buys nothing
    [InlineData("<svg data-raster-detail=0.5>", 1f)]                                // unquoted
    [InlineData("<svg data-raster-detail='0.5", 1f)]                                // the tag never ends
    [InlineData("<svg><g data-raster-detail='0.5'/></svg>", 1f)]                    // only the root element counts
    [InlineData("<g data-raster-detail='0.5'/>", 1f)]                               // no root at all
    public void The_root_elements_attribute_sets_the_detail_and_anything_else_leaves_it_whole(string head, float detail)
    {
        Assert.Equal(detail, RasterDetail.Of(Encoding.UTF8.GetBytes(head + "<rect width='10' height='10'/></svg>")));
    }
}
